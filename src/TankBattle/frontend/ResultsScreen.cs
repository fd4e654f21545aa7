using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Services;
using static TankBattle.Frontend.ScreenWidgets;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Frontend;

/// <summary>
/// The results screen, "GameOver": its widget tables and the scene built from them — the title,
/// stage and score, one row per enemy type with its points and kills, the total and the three
/// buttons. Its behaviour is <see cref="GameOverManager"/>'s. Positions are pixels from the
/// screen's centre; a new widget is a new row.
/// </summary>
public static class ResultsScreen
{
    /// <summary>The height of the first enemy type's row (points, "Results.Points", kills, "x" and the type's picture) and the step to the next.</summary>
    const float FirstRowY = 140, RowSpacing = -70;

    static readonly ButtonSpec<GameOverManager>[] Buttons =
    {
        new("HomeButton", new(-160, -262), new(96, 96), Art.IconHome, null, 0, m => m.OnHome),
        new("PlayButton", new(0, -262), new(96, 96), Art.IconReplay, null, 0, m => m.OnPlay),
        new("RankButton", new(160, -262), new(96, 96), Art.IconRank, null, 0, m => m.BtnRank),
    };

    public static void Build(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        FrontendScenes.AddCamera(scene);
        scene.Add(SoundManagerObject());
        var canvas = Canvas("GameOver Canvas");
        var root = canvas.Transform;
        var m = canvas.AddComponent<GameOverManager>();

        m.missionStatus = Place(root, new LabelSpec("Title", new(0, 300), new(900, 60), "Results.Complete", 48, InterfaceColours.Gold));
        Place(root, new LabelSpec("StageCaption", new(-200, 230), new(200, 40), "Results.Stage", 30, InterfaceColours.Caption, TextAlign.Right));
        m.stage = Place(root, new LabelSpec("Stage", new(-20, 230), new(120, 40), "", 30, Color.White, TextAlign.Left));
        Place(root, new LabelSpec("ScoreCaption", new(120, 230), new(160, 40), "Results.Score", 30, InterfaceColours.Caption, TextAlign.Right));
        m.score = Place(root, new LabelSpec("Score", new(320, 230), new(200, 40), "", 30, Color.White, TextAlign.Left));

        var points = new Text[4];
        var tanks = new Text[4];
        for (int k = 0; k < 4; k++)
        {
            float y = FirstRowY + k * RowSpacing;
            string n = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            points[k] = Place(root, new LabelSpec("Points" + n, new(-260, y), new(160, 40), "", 30, Color.White, TextAlign.Right));
            Place(root, new LabelSpec("Pts" + n, new(-130, y), new(80, 40), "Results.Points", 24, InterfaceColours.Caption, TextAlign.Left));
            tanks[k] = Place(root, new LabelSpec("Tanks" + n, new(40, y), new(80, 40), "", 30, Color.White, TextAlign.Right));
            Place(root, new LabelSpec("Times" + n, new(110, y), new(40, 40), "Results.Times", 24, InterfaceColours.Caption));
            Image(root, "EnemyType" + n, new Vector2(190, y), new Vector2(56, 56), Art.EnemyTank(k + 1, k == 3)[0]);
        }
        // the counts start at 0, a number of their own and not a key of the string files
        foreach (var count in points.Concat(tanks)) count.Value = "0";
        (m.point_1, m.point_2, m.point_3, m.point_4) = (points[0], points[1], points[2], points[3]);
        (m.numOfTank_1, m.numOfTank_2, m.numOfTank_3, m.numOfTank_4) = (tanks[0], tanks[1], tanks[2], tanks[3]);
        Image(root, "Rule", new Vector2(0, -145), new Vector2(520, 4), null, InterfaceColours.Caption);
        Place(root, new LabelSpec("TotalCaption", new(-110, -185), new(200, 40), "Results.Total", 30, InterfaceColours.Caption, TextAlign.Right));
        m.Total = Place(root, new LabelSpec("Total", new(40, -185), new(80, 40), "", 30, InterfaceColours.Gold, TextAlign.Right));

        var buttons = PlaceAll(root, Buttons, m);
        buttons["PlayButton"].GameObject.AddComponent<FirstFocus>();
        canvas.AddComponent<BackButton>().button = buttons["HomeButton"];
        (m.homeButton, m.playButton, m.rankButton) = (buttons["HomeButton"].GameObject, buttons["PlayButton"].GameObject, buttons["RankButton"].GameObject);
        m.img0 = Art.IconPlay;
        m.img1 = Art.IconReplay;
        m.loading = Place(root, new LabelSpec("Status", new(0, -340), new(800, 26), "Results.Tip", 18, InterfaceColours.Caption));
        m.panelLoading = FrontendScenes.LoadingPanel(root);
        FPSDisplay.AddTo(root);
        scene.Add(canvas);
    }

    /// <summary>The results screen's sound manager: the counting tick and the four result jingles.</summary>
    static GameObject SoundManagerObject()
    {
        var go = new GameObject("SoundManager");
        var s = go.AddComponent<SoundManager>();
        s.countingSound = Sounds.Counting;
        s.gameover1 = Sounds.GameOver1;
        s.win1 = Sounds.Win1;
        s.gameover2 = Sounds.GameOver2;
        s.win2 = Sounds.Win2;
        return go;
    }
}
