using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Frontend;
using TankBattle.Levels;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The level selection: open and locked levels, the offer, starting a level, the pages.</summary>
public class LevelPickTests : EngineTest
{
    LevelPickManager Open(int unlock, int picked = 1)
    {
        Engine.FixedFrameTime = 1f / 30;
        Prefs.SetInt(SavedKeys.LevelUnlock, unlock);
        Prefs.SetInt(SavedKeys.LevelPicked, picked);
        FrontendScenes.Register();
        SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => { } : null);
        SceneManager.LoadNow("LevelPick");
        Frames(1);
        return GameObject.FindObjectOfType<LevelPickManager>();
    }

    static void Press(LevelPickManager m, int levelNumber)
    {
        UiSystem.CurrentSelected = m.level[levelNumber - 1];
        m.OnlevelPicked();
    }

    [Fact]
    public void Open_levels_show_the_open_picture_and_locked_ones_the_lock()
    {
        var m = Open(unlock: 12);
        Assert.Equal(85, m.level.Length);
        for (int n = 1; n <= 85; n++)
        {
            var button = m.level[n - 1];
            Assert.Equal(n.ToString(), button.Name);
            Assert.Equal(n.ToString(), button.GetComponentInChildren<Text>().Value);
            bool open = n <= 12;
            Assert.Same(open ? Art.LevelOpen : Art.LevelLocked, button.GetComponent<Image>().Sprite);
            Assert.Equal(!open, button.Transform.GetChild(1).GameObject.ActiveSelf);
        }
        Assert.Contains("max = 12", Log.Lines);
    }

    [Fact]
    public void A_locked_level_shows_no_offer_and_its_start_loads_nothing()
    {
        var m = Open(unlock: 12);
        Press(m, 13);
        Assert.Equal(13, m.levelPicked);
        Assert.False(m.panelShowTank.ActiveSelf);
        m.OnPlay();
        Frames(10);
        Assert.Equal("LevelPick", SceneManager.Current.Name);
        Assert.Contains("13", Log.Lines);
        Assert.Contains("Level is locked!", Log.Lines);
    }

    [Fact]
    public void A_locked_pick_while_the_offer_shows_keeps_the_offer_and_its_play_loads_nothing()
    {
        var m = Open(unlock: 12);
        Press(m, 5);
        Press(m, 20);
        Assert.True(m.panelShowTank.ActiveSelf);
        m.OnPlay();
        Assert.False(m.panelShowTank.ActiveSelf);
        Frames(10);
        Assert.Equal("LevelPick", SceneManager.Current.Name);
    }

    [Fact]
    public void Picking_an_open_level_clears_tank_mode_and_starting_it_loads_its_battle_a_fifth_of_a_second_later()
    {
        Prefs.SetInt(SavedKeys.ModeTank, 1);
        var m = Open(unlock: 12);
        Press(m, 5);
        Assert.True(m.panelShowTank.ActiveSelf);
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.ModeTank));
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.LevelPicked));
        m.OnPlay();
        Assert.Equal(5, SavedKeys.GetInt(SavedKeys.LevelPicked));
        Assert.True(m.panelLoading.ActiveSelf);
        Assert.Contains("5", Log.Lines);
        Frames(5);
        Assert.Equal("LevelPick", SceneManager.Current.Name);
        Frames(2);
        Assert.Equal("Map 5", SceneManager.Current.Name);
    }

    [Theory]
    [InlineData(49, "Level 3", 2)]
    [InlineData(50, "Level 4", 1)]
    public void The_offer_names_the_tank_level_of_the_level_played_last(int picked, string text, int mode)
    {
        var m = Open(unlock: 60, picked: picked);
        Assert.Equal(text, m.txtLevel.Value);
        Assert.Equal("watch video ads to start this mission with            of your tank?", m.txtWatchvideo.Value);
        Press(m, 50);
        Frames(1);
        Assert.Equal(mode, m.panelShowTank.GetComponentInChildren<Animator>().GetInteger("mode"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(29, 1)]
    [InlineData(44, 2)]
    [InlineData(59, 3)]
    [InlineData(74, 4)]
    [InlineData(75, 5)]
    [InlineData(85, 5)]
    [InlineData(90, 0)]
    public void The_scroller_opens_on_the_page_of_the_level_picked_last(int picked, int page)
    {
        Assert.Equal(page, ScrollSnapRect.PageOfLevel(picked));
        Open(unlock: 85, picked: picked);
        var snap = GameObject.FindObjectOfType<ScrollSnapRect>();
        Assert.Equal(page, snap.CurrentPage);
        Assert.Equal(snap.PagePositions[page], GameObject.FindObjectOfType<ScrollRect>().ContentPosition);
        if (picked is >= 1 and <= 85)
        {
            var (first, last) = FrontendScenes.LevelsOnPage(page);
            Assert.InRange(picked, first, last);
        }
    }

    [Fact]
    public void Every_level_is_on_exactly_one_page()
    {
        var all = Enumerable.Range(0, 6).SelectMany(p => { var (f, l) = FrontendScenes.LevelsOnPage(p); return Enumerable.Range(f, l - f + 1); });
        Assert.Equal(Enumerable.Range(1, 85), all);
    }
}

/// <summary>The page scroller's drag rules on a small view of three 800-unit pages.</summary>
public class ScrollSnapRectTests : EngineTest
{
    ScrollSnapRect _snap;
    ScrollRect _scroll;

    void Build(int startPage = 0)
    {
        Engine.FixedFrameTime = 1f / 30;
        Prefs.SetInt(SavedKeys.LevelPicked, startPage * 15);
        var view = UiFactory.Rect(null, "View", Vector2.Zero, new Vector2(800, 400));
        var content = UiFactory.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(800, 400));
        for (int i = 0; i < 3; i++) UiFactory.Rect(content.Transform, "Page" + i, Vector2.Zero, new Vector2(800, 400));
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = content.GetComponent<RectBox>();
        _snap = view.AddComponent<ScrollSnapRect>();
        Scene.Add(view);
        Frames(1);
    }

    void Drag(float dx, float seconds)
    {
        var e = new PointerEventData();
        _snap.OnBeginDrag(e);
        _snap.OnDrag(e);
        int frames = (int)MathF.Round(seconds * 30);
        for (int i = 0; i < frames; i++)
        {
            _scroll.ContentPosition += new Vector2(dx / frames, 0);
            _snap.OnDrag(e);
            Frames(1);
        }
        _snap.OnEndDrag(e);
    }

    void Settle() => Frames(90);

    [Theory]
    [InlineData(-150, 0.2f, 0, 1)] // a short fast swipe to the left turns to the next page
    [InlineData(-150, 0.5f, 0, 0)] // the same drag done slowly settles on the nearest page
    [InlineData(-90, 0.1f, 0, 0)]  // too short for a swipe
    [InlineData(150, 0.2f, 0, 0)]  // backwards on the first page glides back to it
    [InlineData(-150, 0.2f, 2, 2)] // forwards on the last page stays on it
    [InlineData(150, 0.2f, 2, 1)]
    [InlineData(-500, 0.5f, 0, 1)] // a long slow drag past half a page settles on the next
    public void A_drag_ends_on_a_whole_page(float dx, float seconds, int startPage, int endPage)
    {
        Build(startPage);
        Assert.Equal(startPage, _snap.CurrentPage);
        Drag(dx, seconds);
        Settle();
        Assert.Equal(endPage, _snap.CurrentPage);
        Assert.False(_snap.Gliding);
        Assert.Equal(_snap.PagePositions[endPage], _scroll.ContentPosition);
    }

    [Fact]
    public void Pages_lie_side_by_side_one_view_apart()
    {
        Build();
        Assert.Equal(new[] { new Vector2(800, 0), new Vector2(0, 0), new Vector2(-800, 0) }, _snap.PagePositions);
    }

    [Fact]
    public void Next_and_previous_glide_one_page_and_stop_at_the_ends()
    {
        Build();
        _snap.PreviousScreen();
        Settle();
        Assert.Equal(0, _snap.CurrentPage);
        _snap.NextScreen();
        _snap.NextScreen();
        _snap.NextScreen();
        Settle();
        Assert.Equal(2, _snap.CurrentPage);
    }

    [Fact]
    public void Markers_whose_count_differs_from_the_pages_are_not_used()
    {
        var view = UiFactory.Rect(null, "View", Vector2.Zero, new Vector2(800, 400));
        var content = UiFactory.Rect(view.Transform, "Content", Vector2.Zero, new Vector2(800, 400));
        for (int i = 0; i < 3; i++) UiFactory.Rect(content.Transform, "Page" + i, Vector2.Zero, new Vector2(800, 400));
        var markers = UiFactory.Rect(null, "Markers", Vector2.Zero, new Vector2(10, 10));
        UiFactory.Image(markers.Transform, "M0", Vector2.Zero, new Vector2(8, 8), Art.PageMarker);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectBox>();
        var snap = view.AddComponent<ScrollSnapRect>();
        snap.unselectedPage = Art.PageMarker;
        snap.selectedPage = Art.PageMarkerSelected;
        snap.pageSelectionIcons = markers;
        Scene.Add(view);
        Scene.Add(markers);
        Frames(1);
        Assert.Contains("Different count of pages and selection icons - will not show page selection", Log.Lines);
        snap.NextScreen();
        Frames(60);
        Assert.Equal(1, snap.CurrentPage);
    }
}

/// <summary>A damaged level file sends the player back to the level selection with the reason.</summary>
public class BadLevelFileTests : EngineTest
{
    [Fact]
    public void Starting_a_level_whose_file_is_damaged_returns_to_the_level_selection_and_says_why()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tb-maps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, LevelLibrary.FileName(3)), "name: Broken\nenemies: 1 2\n");
            LevelLibrary.FolderOverride = dir;
            Engine.FixedFrameTime = 1f / 30;
            GameScenes.RegisterAll();
            SceneManager.LoadNow("Map 3");
            Frames(2);
            Assert.Equal("LevelPick", SceneManager.Current.Name);
            Assert.Contains(Log.Lines, l => l.StartsWith("Level 3 cannot be played: ") && l.Contains("level-03.txt"));
            var problem = GameObject.FindObjectOfType<LevelPickManager>().txtProblem;
            Assert.True(problem.GameObject.ActiveSelf);
            Assert.Contains("level-03.txt", problem.Value);
        }
        finally
        {
            LevelLibrary.FolderOverride = null;
            Directory.Delete(dir, true);
        }
    }
}
