/*
 * Tests the level selection inside the test's own engine, and what happens when a level's file
 * cannot be played. Open saves the highest open level and the last pick before loading the scene,
 * since the screen reads both as it starts. Press then stands in for a player's press, and OnPlay
 * for the offer's button. A pick lives in the manager until play starts and is saved only then, so
 * several tests compare the two. The damaged file test registers the real scenes instead, because
 * the level file has to be read.
 */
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
        // Battles resolve to empty scenes, so starting a level shows up in the current scene's
        // name without building a battle.
        SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => { } : null);
        SceneManager.LoadNow("LevelPick");
        Frames(1);
        return GameObject.FindObjectOfType<LevelPickManager>();
    }

    static void Press(LevelPickManager m, int levelNumber)
    {
        // OnlevelPicked learns the level from the selected button, so the selection must be set
        // first. Level n sits at index n - 1, and its page need not be in view.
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
            // The button's second child is the lock, shown just on levels above the highest open
            // one.
            Assert.Equal(!open, button.Transform.GetChild(1).GameObject.ActiveSelf);
        }
        Assert.Contains("max = 12", Log.Lines);
    }

    [Fact]
    public void A_locked_level_shows_no_offer_and_its_start_loads_nothing()
    {
        var m = Open(unlock: 12);
        Press(m, 13);
        // A locked level still becomes the current pick; it is the offer that is withheld, and
        // OnPlay refuses the level again by itself.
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
        // The offer opened for level 5 stays up while the pick moves on to 20. Play goes by the
        // pick, so it closes the offer and loads nothing.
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
        // Set to 1 beforehand so that the 0 read after the press can only come from picking the
        // level.
        Prefs.SetInt(SavedKeys.ModeTank, 1);
        var m = Open(unlock: 12);
        Press(m, 5);
        Assert.True(m.panelShowTank.ActiveSelf);
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.ModeTank));
        // Still the value Open saved: pressing level 5 does not write the pick, OnPlay does.
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.LevelPicked));
        m.OnPlay();
        Assert.Equal(5, SavedKeys.GetInt(SavedKeys.LevelPicked));
        Assert.True(m.panelLoading.ActiveSelf);
        Assert.Contains("5", Log.Lines);
        // Five frames of 1/30 s make 0.17 s, short of the fifth of a second, and two more make
        // 0.23 s. The sixth would fall right on the limit, where rounding could decide, so it is
        // not checked.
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
        Assert.Equal("WATCH A VIDEO TO START THIS MISSION\nWITH YOUR TANK AT", m.txtWatchvideo.Value);
        // Level 50 is pressed in both rows, yet the text and the mode follow the pick saved before
        // opening: 49 gives "Level 3" and mode 2, 50 gives "Level 4" and mode 1.
        Press(m, 50);
        Frames(1);
        Assert.Equal(mode, m.panelShowTank.GetComponentInChildren<Animator>().GetInteger("mode"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(44, 2)]
    [InlineData(45, 3)]
    [InlineData(59, 3)]
    [InlineData(60, 4)]
    [InlineData(74, 4)]
    [InlineData(75, 5)]
    [InlineData(85, 5)]
    [InlineData(89, 5)]
    [InlineData(90, 0)]
    public void The_scroller_opens_on_the_page_of_the_level_picked_last(int picked, int page)
    {
        // The page is the level divided by 15, rounded down, so the first page holds 14 levels and
        // the next starts at 15. 90 would give page 6, past the last page, 5, and falls back to 0.
        Assert.Equal(page, ScrollSnapRect.PageOfLevel(picked));
        Open(unlock: 85, picked: picked);
        var snap = GameObject.FindObjectOfType<ScrollSnapRect>();
        Assert.Equal(page, snap.CurrentPage);
        Assert.Equal(snap.PagePositions[page], GameObject.FindObjectOfType<ScrollRect>().ContentPosition);
        // 0, 89 and 90 have a page to open on but are not levels, so no page's range can hold
        // them.
        if (picked is >= 1 and <= 85)
        {
            var (first, last) = LevelPickScreen.LevelsOnPage(page);
            Assert.InRange(picked, first, last);
        }
    }

    [Fact]
    public void Every_level_is_on_exactly_one_page()
    {
        // Joins the ranges of the six pages in order. A level that is missing, repeated or out of
        // order makes the sequence differ from 1 to 85.
        var all = Enumerable.Range(0, 6).SelectMany(p => { var (f, l) = LevelPickScreen.LevelsOnPage(p); return Enumerable.Range(f, l - f + 1); });
        Assert.Equal(Enumerable.Range(1, 85), all);
    }
}

/// <summary>A damaged level file sends the player back to the level selection with the reason.</summary>
public class BadLevelFileTests : EngineTest
{
    [Fact]
    public void Starting_a_level_whose_file_is_damaged_returns_to_the_level_selection_and_says_why()
    {
        // A folder name of its own keeps this test's files apart from those of any other run.
        var dir = Path.Combine(Path.GetTempPath(), "tb-maps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, LevelLibrary.FileName(3)), "name: Broken\nenemies: 1 2\n");
            LevelLibrary.FolderOverride = dir;
            Engine.FixedFrameTime = 1f / 30;
            // The real battle scenes are needed here, as an empty one would never open the damaged
            // file.
            GameScenes.RegisterAll();
            SceneManager.LoadNow("Map 3");
            // Within these two frames the battle must fail to start and the level selection must
            // come back with the message.
            Frames(2);
            Assert.Equal("LevelPick", SceneManager.Current.Name);
            Assert.Contains(Log.Lines, l => l.StartsWith("Level 3 cannot be played: ") && l.Contains("level-03.txt"));
            var problem = GameObject.FindObjectOfType<LevelPickManager>().txtProblem;
            Assert.True(problem.GameObject.ActiveSelf);
            Assert.Contains("level-03.txt", problem.Value);
            // every line of it can be read: none runs past the edges of the screen, in a window of
            // the screen's own size, where the pixel font's rounding makes letters widest
            var glyphs = TankBattle.Content.Drawing.PixelFont.Interface;
            // A letter's width is the font's advance scaled by the drawn line height over the
            // font's own. The cast keeps the division from dropping the fraction, which would make
            // lines seem narrower than they are.
            float letter = glyphs.Advance * glyphs.LinePixels(problem.FontSize) / (float)glyphs.LineHeight;
            foreach (var line in problem.Value.Split('\n'))
                Assert.True(line.Length * letter <= Screen.Width, $"\"{line}\" is wider than the screen");
        }
        finally
        {
            // The override is static and would outlast this test, so it is cleared even after a
            // failure, and before the folder it names is deleted.
            LevelLibrary.FolderOverride = null;
            Directory.Delete(dir, true);
        }
    }
}
