using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Services;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Frontend;

/// <summary>Builds the scenes "Menu", "LevelPick" and "GameOver".</summary>
public static class FrontendScenes
{
    static readonly Color Backdrop = new(0.07f, 0.09f, 0.12f);
    static readonly Color Gold = new(1f, 0.82f, 0.25f);
    static readonly Color Dim = new(0.7f, 0.74f, 0.8f);

    public static void Register()
    {
        SceneManager.Register("Menu", BuildMenu);
        SceneManager.Register("LevelPick", BuildLevelPick);
        SceneManager.Register("GameOver", BuildGameOver);
    }

    static void AddCamera(Scene scene)
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().Background = Backdrop;
        scene.Add(cam);
    }

    // ---- main menu ----

    static void BuildMenu(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        AddCamera(scene);
        var canvas = Canvas("Menu Canvas");
        var root = canvas.Transform;
        Image(root, "Title", new Vector2(0, 190), new Vector2(600, 140), Art.Title);
        Label(root, "Subtitle", new Vector2(0, 100), new Vector2(900, 30), "DEFEND THE BASE  -  DESTROY EVERY ENEMY TANK", 22, Dim);

        var menu = canvas.AddComponent<MainMenu>();
        menu.spriteSound = new[] { Art.SoundOn, Art.SoundOff };
        menu.spiteMusic = new[] { Art.MusicOn, Art.MusicOff };
        Button(root, "Play", new Vector2(0, 10), new Vector2(320, 90), Art.ButtonFace, "PLAY", 40, menu.OnPlay);
        Button(root, "Rank", new Vector2(-225, -110), new Vector2(96, 96), Art.IconRank, null, 0, menu.BtnRank);
        Button(root, "Achievement", new Vector2(-75, -110), new Vector2(96, 96), Art.ButtonFace, "AWARDS", 18, menu.OnAchievement);
        menu.btnSound = Button(root, "Sound", new Vector2(75, -110), new Vector2(96, 96), Art.SoundOn, null, 0, menu.OnSound).GetComponent<Image>();
        menu.btnMusic = Button(root, "Music", new Vector2(225, -110), new Vector2(96, 96), Art.MusicOn, null, 0, menu.OnMusic).GetComponent<Image>();
        Button(root, "MoreGames", new Vector2(-500, -300), new Vector2(220, 56), Art.ButtonFace, "MORE GAMES", 22, menu.BtnMoreGame);
        Button(root, "Quit", new Vector2(500, -300), new Vector2(220, 56), Art.ButtonFace, "QUIT", 22, menu.OnQuit);
        var touch = Button(root, "TouchControls", new Vector2(0, -300), new Vector2(380, 56), Art.ButtonFace, "", 20, menu.OnTouchControls);
        menu.touchControlsCaption = touch.GameObject.GetComponentInChildren<Text>();
        Label(root, "Controls", new Vector2(0, -220), new Vector2(1100, 28),
            "ARROWS DRIVE   SPACE FIRES   ESC OR P PAUSES   F11 FULL SCREEN", 20, Dim);

        var rate = canvas.AddComponent<MenuRate>();
        canvas.AddComponent<AttractMode>();
        rate.packageIdentifier = GameSettingsText("packageIdentifier");
        var panel = Image(root, "RatePanel", Vector2.Zero, new Vector2(640, 320), Art.Panel, null, raycastTarget: true).GameObject;
        Label(panel.Transform, "Question", new Vector2(0, 70), new Vector2(600, 40), "ENJOYING TANK BATTLE?", 30, Gold);
        Label(panel.Transform, "Ask", new Vector2(0, 20), new Vector2(600, 30), "A RATING IN THE STORE HELPS A LOT.", 20);
        Button(panel.Transform, "Rate", new Vector2(-130, -80), new Vector2(220, 70), Art.ButtonFace, "RATE", 28, rate.Rate);
        Button(panel.Transform, "Later", new Vector2(130, -80), new Vector2(220, 70), Art.ButtonFace, "LATER", 28, rate.Later);
        rate.panelRate = panel;
        panel.SetActive(false);

        FPSDisplay.AddTo(root);
        scene.Add(canvas);
    }

    /// <summary>A configured text value (the services own the settings file).</summary>
    static string GameSettingsText(string key) => GameSettings.Text(key);

    // ---- level selection ----

    const int LevelsPerRow = 5;
    static readonly Vector2 PageSize = new(1000, 470);

    /// <summary>The levels on page p: the page of a level is the one the screen opens on for it.</summary>
    public static (int First, int Last) LevelsOnPage(int page) => (Math.Max(1, 15 * page), Math.Min(MainMenu.LastLevel, 15 * page + 14));

    static void BuildLevelPick(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        AddCamera(scene);
        var canvas = Canvas("LevelPick Canvas");
        var root = canvas.Transform;
        var manager = canvas.AddComponent<LevelPickManager>();
        manager.image = new[] { Art.LevelOpen, Art.LevelLocked };
        manager.clock = Art.LockIcon;

        Label(root, "Heading", new Vector2(0, 310), new Vector2(700, 50), "SELECT LEVEL", 40, Gold);
        Button(root, "Home", new Vector2(-570, 300), new Vector2(80, 80), Art.IconHome, null, 0, manager.Home);

        var view = Image(root, "Pages", new Vector2(0, 20), PageSize, null, Color.Clear, raycastTarget: true).GameObject;
        var content = Rect(view.Transform, "Content", Vector2.Zero, PageSize);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectBox>();
        scroll.Horizontal = true;
        scroll.Vertical = false;

        var buttons = new List<GameObject>();
        int pages = ScrollSnapRect.PageOfLevel(MainMenu.LastLevel) + 1;
        for (int p = 0; p < pages; p++)
        {
            var page = Rect(content.Transform, "Page" + p, Vector2.Zero, PageSize);
            var (first, last) = LevelsOnPage(p);
            for (int n = first; n <= last; n++) buttons.Add(LevelButton(page.Transform, n, n - first, manager));
        }
        manager.level = buttons.ToArray();

        var snap = view.AddComponent<ScrollSnapRect>();
        snap.prevButton = Button(root, "Prev", new Vector2(-570, 20), new Vector2(64, 64), Art.IconPrev).GameObject;
        snap.nextButton = Button(root, "Next", new Vector2(570, 20), new Vector2(64, 64), Art.IconNext).GameObject;
        snap.unselectedPage = Art.PageMarker;
        snap.selectedPage = Art.PageMarkerSelected;
        var markers = Rect(root, "PageMarkers", new Vector2(0, -255), new Vector2(40 * pages, 30));
        for (int p = 0; p < pages; p++)
            Image(markers.Transform, "Marker" + p, new Vector2((p - (pages - 1) / 2f) * 40, 0), new Vector2(16, 16), Art.PageMarker);
        snap.pageSelectionIcons = markers;

        manager.txtProblem = Label(root, "LevelProblem", new Vector2(0, -300), new Vector2(1240, 26), "", 16, new Color(1, 0.5f, 0.4f));
        BuildTankOffer(root, manager);
        manager.panelLoading = LoadingPanel(root);
        FPSDisplay.AddTo(root);
        scene.Add(canvas);
    }

    static GameObject LevelButton(Transform page, int levelNumber, int index, LevelPickManager manager)
    {
        int col = index % LevelsPerRow, row = index / LevelsPerRow;
        var pos = new Vector2((col - 2) * 180, 150 - row * 150);
        var button = Button(page, levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), pos, new Vector2(110, 110),
            Art.LevelOpen, "", 40, manager.OnlevelPicked);
        var lockIcon = Image(button.Transform, "Lock", new Vector2(32, -32), new Vector2(40, 40), Art.LockIcon).GameObject;
        lockIcon.SetActive(false);
        return button.GameObject;
    }

    static void BuildTankOffer(Transform root, LevelPickManager manager)
    {
        // a card over the pages, not a modal screen: level buttons around it can still be pressed
        var panel = Image(root, "TankOffer", Vector2.Zero, new Vector2(1040, 420), Art.Panel, null, raycastTarget: true).GameObject;
        var t = panel.Transform;
        Label(t, "OfferTitle", new Vector2(0, 160), new Vector2(900, 40), "TANK MODE", 34, Gold);
        var tank = Image(t, "OfferTank", new Vector2(0, 70), new Vector2(120, 120), Art.PlayerTank(3)[0]);
        var anim = tank.GameObject.AddComponent<Animator>();
        anim.Controller = OfferTankAnimation();
        tank.GameObject.AddComponent<ModeTank>();
        manager.txtWatchvideo = Label(t, "OfferQuestion", new Vector2(0, -20), new Vector2(1000, 34), "", 22);
        manager.txtLevel = Label(t, "OfferLevel", new Vector2(152, -20), new Vector2(110, 34), "", 22, Gold);
        Button(t, "OfferPlay", new Vector2(-300, -130), new Vector2(240, 70), Art.ButtonFace, "PLAY", 28, manager.OnPlay);
        Button(t, "OfferWatch", new Vector2(0, -130), new Vector2(280, 70), Art.ButtonFace, "WATCH VIDEO", 26, manager.OnWatchVideo);
        Button(t, "OfferBack", new Vector2(300, -130), new Vector2(240, 70), Art.ButtonFace, "BACK", 28, manager.Back);
        manager.txtNotify = Label(t, "OfferNotice", new Vector2(0, -190), new Vector2(900, 30), "NO VIDEO IS READY RIGHT NOW - TRY AGAIN SOON", 20, new Color(1, 0.5f, 0.4f));
        manager.txtNotify.GameObject.SetActive(false);
        manager.panelShowTank = panel;
        panel.SetActive(false);
    }

    /// <summary>The offer's tank: "mode" 1 shows the level-4 tank, 2 the level-3 one.</summary>
    static AnimatorController OfferTankAnimation()
    {
        var c = new AnimatorController();
        c.States.Add(new AnimState { Name = "mode1", Frames = Art.PlayerTank(4), FrameDuration = 0.15f });
        c.States.Add(new AnimState { Name = "mode2", Frames = Art.PlayerTank(3), FrameDuration = 0.15f });
        c.Choose = a => a.GetInteger("mode") == 1 ? "mode1" : "mode2";
        return c;
    }

    /// <summary>The loading panel, hidden until a scene starts loading: the whole panel is what gets switched on.</summary>
    static GameObject LoadingPanel(Transform root)
    {
        var panel = Image(root, "Loading", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), null, new Color(0, 0, 0, 0.85f), raycastTarget: true);
        Label(panel.Transform, "LoadingText", Vector2.Zero, new Vector2(600, 60), "LOADING...", 40, Gold);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // ---- results ----

    static void BuildGameOver(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        AddCamera(scene);
        scene.Add(SoundManagerObject());
        var canvas = Canvas("GameOver Canvas");
        var root = canvas.Transform;
        var m = canvas.AddComponent<GameOverManager>();

        m.missionStatus = Label(root, "Title", new Vector2(0, 300), new Vector2(900, 60), "MISSION COMPLETE!", 48, Gold);
        Label(root, "StageCaption", new Vector2(-200, 230), new Vector2(200, 40), "STAGE", 30, Dim, TextAlign.Right);
        m.stage = Label(root, "Stage", new Vector2(-20, 230), new Vector2(120, 40), "", 30, Color.White, TextAlign.Left);
        Label(root, "ScoreCaption", new Vector2(120, 230), new Vector2(160, 40), "SCORE", 30, Dim, TextAlign.Right);
        m.score = Label(root, "Score", new Vector2(320, 230), new Vector2(200, 40), "", 30, Color.White, TextAlign.Left);

        var points = new Text[4];
        var tanks = new Text[4];
        for (int k = 0; k < 4; k++)
        {
            float y = 140 - k * 70;
            points[k] = Label(root, "Points" + (k + 1), new Vector2(-260, y), new Vector2(160, 40), "0", 30, Color.White, TextAlign.Right);
            Label(root, "Pts" + (k + 1), new Vector2(-130, y), new Vector2(80, 40), "PTS", 24, Dim, TextAlign.Left);
            tanks[k] = Label(root, "Tanks" + (k + 1), new Vector2(40, y), new Vector2(80, 40), "0", 30, Color.White, TextAlign.Right);
            Label(root, "Times" + (k + 1), new Vector2(110, y), new Vector2(40, 40), "x", 24, Dim);
            Image(root, "EnemyType" + (k + 1), new Vector2(190, y), new Vector2(56, 56), Art.EnemyTank(k + 1, k == 3)[0]);
        }
        (m.point_1, m.point_2, m.point_3, m.point_4) = (points[0], points[1], points[2], points[3]);
        (m.numOfTank_1, m.numOfTank_2, m.numOfTank_3, m.numOfTank_4) = (tanks[0], tanks[1], tanks[2], tanks[3]);
        Image(root, "Rule", new Vector2(0, -145), new Vector2(520, 4), null, Dim);
        Label(root, "TotalCaption", new Vector2(-110, -185), new Vector2(200, 40), "TOTAL", 30, Dim, TextAlign.Right);
        m.Total = Label(root, "Total", new Vector2(40, -185), new Vector2(80, 40), "", 30, Gold, TextAlign.Right);

        m.homeButton = Button(root, "HomeButton", new Vector2(-160, -280), new Vector2(96, 96), Art.IconHome, null, 0, m.OnHome).GameObject;
        m.playButton = Button(root, "PlayButton", new Vector2(0, -280), new Vector2(96, 96), Art.IconReplay, null, 0, m.OnPlay).GameObject;
        m.rankButton = Button(root, "RankButton", new Vector2(160, -280), new Vector2(96, 96), Art.IconRank, null, 0, m.BtnRank).GameObject;
        m.img0 = Art.IconPlay;
        m.img1 = Art.IconReplay;
        m.loading = Label(root, "Status", new Vector2(0, -340), new Vector2(800, 26), "TIP: FROM TANK LEVEL 4 YOUR SHELLS BREAK ROCK", 18, Dim);
        m.panelLoading = LoadingPanel(root);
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
