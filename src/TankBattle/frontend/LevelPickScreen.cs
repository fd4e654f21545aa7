using System.Globalization;
using System.Numerics;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Services;
using static TankBattle.Frontend.ScreenWidgets;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Frontend;

/// <summary>
/// The level selection screen, "LevelPick": its widget tables and the scene built from them — the
/// pages of level buttons in a page scroller, the page markers, and the tank-mode offer card. Its
/// behaviour is <see cref="LevelPickManager"/>'s and <see cref="ScrollSnapRect"/>'s. Positions are
/// pixels from the screen's centre; a new widget is a new row.
/// </summary>
public static class LevelPickScreen
{
    public const int LevelsPerPage = 15;
    const int LevelsPerRow = 5;
    static readonly Vector2 PageSize = new(1000, 470);
    static readonly Vector2 LevelButtonSize = new(110, 110);
    /// <summary>Where the first level button of a page sits, and how far apart the columns and rows are.</summary>
    static readonly Vector2 FirstLevelButton = new(-360, 150), LevelButtonSpacing = new(180, -150);

    static readonly ButtonSpec<LevelPickManager>[] Buttons =
    {
        new("Home", new(-570, 300), new(80, 80), Art.IconHome, null, 0, m => m.Home),
    };

    static readonly ButtonSpec<LevelPickManager>[] OfferButtons =
    {
        new("OfferPlay", new(-300, -130), new(240, 70), Art.ButtonFace, "Offer.Play", 28, m => m.OnPlay),
        new("OfferWatch", new(0, -130), new(280, 70), Art.ButtonFace, "Offer.Watch", 26, m => m.OnWatchVideo),
        new("OfferBack", new(300, -130), new(240, 70), Art.ButtonFace, "Offer.Back", 28, m => m.Back),
    };

    /// <summary>The levels on page p: the page of a level is the one the screen opens on for it.</summary>
    public static (int First, int Last) LevelsOnPage(int page) =>
        (Math.Max(1, LevelsPerPage * page), Math.Min(LevelLibrary.Count, LevelsPerPage * page + LevelsPerPage - 1));

    public static void Build(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        FrontendScenes.AddCamera(scene);
        var canvas = Canvas("LevelPick Canvas");
        var root = canvas.Transform;
        var manager = canvas.AddComponent<LevelPickManager>();
        manager.image = new[] { Art.LevelOpen, Art.LevelLocked };
        manager.clock = Art.LockIcon;

        Place(root, new LabelSpec("Heading", new(0, 310), new(700, 50), "LevelPick.Heading", 40, InterfaceColours.Gold));
        var buttons = PlaceAll(root, Buttons, manager);
        canvas.AddComponent<BackButton>().button = buttons["Home"];

        var view = Image(root, "Pages", new Vector2(0, 20), PageSize, null, Color.Clear, raycastTarget: true).GameObject;
        var content = Rect(view.Transform, "Content", Vector2.Zero, PageSize);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectBox>();
        scroll.Horizontal = true;
        scroll.Vertical = false;

        var levels = new List<GameObject>();
        int pages = ScrollSnapRect.PageOfLevel(LevelLibrary.Count) + 1;
        for (int p = 0; p < pages; p++)
        {
            var page = Rect(content.Transform, "Page" + p, Vector2.Zero, PageSize);
            var (first, last) = LevelsOnPage(p);
            for (int n = first; n <= last; n++) levels.Add(LevelButton(page.Transform, n, n - first, manager));
        }
        manager.level = levels.ToArray();

        var snap = view.AddComponent<ScrollSnapRect>();
        snap.prevButton = Button(root, "Prev", new Vector2(-570, 20), new Vector2(64, 64), Art.IconPrev).GameObject;
        snap.nextButton = Button(root, "Next", new Vector2(570, 20), new Vector2(64, 64), Art.IconNext).GameObject;
        snap.unselectedPage = Art.PageMarker;
        snap.selectedPage = Art.PageMarkerSelected;
        var markers = Rect(root, "PageMarkers", new Vector2(0, -255), new Vector2(40 * pages, 30));
        for (int p = 0; p < pages; p++)
            Image(markers.Transform, "Marker" + p, new Vector2((p - (pages - 1) / 2f) * 40, 0), new Vector2(16, 16), Art.PageMarker);
        snap.pageSelectionIcons = markers;

        // two lines: what happened, then the file, its line and the problem, which alone takes most of the width
        manager.txtProblem = Place(root, new LabelSpec("LevelProblem", new(0, -300), new(1240, 44), "", 16, InterfaceColours.Notice));
        BuildTankOffer(root, manager);
        manager.panelLoading = FrontendScenes.LoadingPanel(root);
        FPSDisplay.AddTo(root);
        scene.Add(canvas);
    }

    /// <summary>A level's button, named by its number, in its place on the page's grid.</summary>
    static GameObject LevelButton(Transform page, int levelNumber, int index, LevelPickManager manager)
    {
        int col = index % LevelsPerRow, row = index / LevelsPerRow;
        var pos = FirstLevelButton + new Vector2(col * LevelButtonSpacing.X, row * LevelButtonSpacing.Y);
        var button = Button(page, levelNumber.ToString(CultureInfo.InvariantCulture), pos, LevelButtonSize,
            Art.LevelOpen, "", 40, manager.OnlevelPicked);
        var lockIcon = Image(button.Transform, "Lock", new Vector2(32, -32), new Vector2(40, 40), Art.LockIcon).GameObject;
        lockIcon.SetActive(false);
        return button.GameObject;
    }

    static void BuildTankOffer(Transform root, LevelPickManager manager)
    {
        // a card over the pages that takes all input while it shows: nothing beneath it turns or starts
        var panel = Image(root, "TankOffer", Vector2.Zero, new Vector2(1040, 420), Art.Panel, null, raycastTarget: true).GameObject;
        panel.AddComponent<Modal>();
        var t = panel.Transform;
        Place(t, new LabelSpec("OfferTitle", new(0, 160), new(900, 40), "Offer.Title", 34, InterfaceColours.Gold));
        var tank = Image(t, "OfferTank", new Vector2(0, 70), new Vector2(120, 120), Art.PlayerTank(3)[0]);
        var anim = tank.GameObject.AddComponent<Animator>();
        anim.Controller = OfferTankAnimation();
        tank.GameObject.AddComponent<ModeTank>();
        manager.txtWatchvideo = Place(t, new LabelSpec("OfferQuestion", new(0, 5), new(1000, 50), "", 22));
        manager.txtLevel = Place(t, new LabelSpec("OfferLevel", new(0, -50), new(300, 34), "", 26, InterfaceColours.Gold));
        var answers = PlaceAll(t, OfferButtons, manager);
        answers["OfferPlay"].GameObject.AddComponent<FirstFocus>();
        panel.AddComponent<BackButton>().button = answers["OfferBack"];
        manager.txtNotify = Place(t, new LabelSpec("OfferNotice", new(0, -190), new(900, 30), "Offer.Notice", 20, InterfaceColours.Notice));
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
        c.Choose = a => a.GetInteger(AnimatorParameters.Mode) == 1 ? "mode1" : "mode2";
        return c;
    }
}
