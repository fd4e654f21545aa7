using System.Text.Json;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Frontend;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The main menu's progress repair, its switches and the rating prompt.</summary>
public class MainMenuTests : EngineTest
{
    void OpenMenu()
    {
        FrontendScenes.Register();
        SceneManager.LoadNow("Menu");
        Frames(1);
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]     // first launch
    [InlineData(85, 86, 85, 85)] // after the last level was won
    [InlineData(3, 7, 7, 7)]     // picked is raised to the highest open level
    [InlineData(9, 7, 9, 9)]     // a higher pick stands and opens up to it
    [InlineData(0, 5, 5, 5)]
    public void The_menu_repairs_the_progress_keys(int picked, int unlock, int pickedAfter, int unlockAfter)
    {
        Prefs.SetInt(SavedKeys.LevelPicked, picked);
        Prefs.SetInt(SavedKeys.LevelUnlock, unlock);
        OpenMenu();
        Assert.Equal(pickedAfter, SavedKeys.GetInt(SavedKeys.LevelPicked));
        Assert.Equal(unlockAfter, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(30, GameTime.TargetFrameRate);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_switches_show_the_saved_settings(int sound, int music)
    {
        Prefs.SetInt(SavedKeys.NumberSound, sound);
        Prefs.SetInt(SavedKeys.NumberMusic, music);
        OpenMenu();
        var menu = GameObject.FindObjectOfType<MainMenu>();
        Assert.Same(sound == 0 ? Art.SoundOn : Art.SoundOff, menu.btnSound.Sprite);
        Assert.Same(music == 0 ? Art.MusicOn : Art.MusicOff, menu.btnMusic.Sprite);
    }

    [Fact]
    public void Pressing_a_switch_twice_leaves_the_setting_and_the_picture_as_they_were()
    {
        OpenMenu();
        var menu = GameObject.FindObjectOfType<MainMenu>();
        menu.OnSound();
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumberSound));
        Assert.Same(Art.SoundOff, menu.btnSound.Sprite);
        menu.OnSound();
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.NumberSound));
        Assert.Same(Art.SoundOn, menu.btnSound.Sprite);
        menu.OnMusic();
        menu.OnMusic();
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.NumberMusic));
        Assert.Same(Art.MusicOn, menu.btnMusic.Sprite);
    }

    [Theory]
    [InlineData(0, 5, false, 1, 5)]    // first visit counts
    [InlineData(3, 5, false, 4, 5)]
    [InlineData(5, 5, true, 5, 5)]     // sixth visit shows it; the count stands still
    [InlineData(10, 10, true, 10, 10)] // after Later, the next at 10
    [InlineData(15, 10, false, 16, 10)]
    [InlineData(-10, 5, false, -10, 5)]// rated: never again, nothing written
    public void The_rating_prompt_shows_on_positive_multiples_of_its_spacing(int countRun, int rateCount, bool shown, int countAfter, int rateAfter)
    {
        Prefs.SetInt(SavedKeys.CountRun, countRun);
        if (rateCount != 5) Prefs.SetInt(SavedKeys.RateCount, rateCount);
        OpenMenu();
        var rate = GameObject.FindObjectOfType<MenuRate>();
        Assert.Equal(shown, rate.panelRate.ActiveSelf);
        Assert.Equal(countAfter, SavedKeys.GetInt(SavedKeys.CountRun));
        Assert.Equal(rateAfter, SavedKeys.GetInt(SavedKeys.RateCount));
        if (countRun < 0) Assert.False(Prefs.HasKey(SavedKeys.RateCount));
    }

    [Fact]
    public void Later_counts_the_visit_and_spaces_the_prompt_to_every_tenth()
    {
        Prefs.SetInt(SavedKeys.CountRun, 5);
        OpenMenu();
        var rate = GameObject.FindObjectOfType<MenuRate>();
        rate.Later();
        Assert.False(rate.panelRate.ActiveSelf);
        Assert.Equal(6, SavedKeys.GetInt(SavedKeys.CountRun));
        Assert.Equal(10, SavedKeys.GetInt(SavedKeys.RateCount));
    }

    [Fact]
    public void Rate_ends_the_prompt_for_good_and_opens_the_store_page()
    {
        Prefs.SetInt(SavedKeys.CountRun, 5);
        OpenMenu();
        var rate = GameObject.FindObjectOfType<MenuRate>();
        rate.ratingAddress = "https://example.com/tanks/rate";
        rate.Rate();
        Assert.False(rate.panelRate.ActiveSelf);
        Assert.Equal(-10, SavedKeys.GetInt(SavedKeys.CountRun));
        Assert.Equal("https://example.com/tanks/rate", Application.OpenedAddresses.Single());
    }

    /// <summary>Moves from Play, the first focus: each one goes to the nearest button in its direction.</summary>
    [Theory]
    [InlineData("", "Play")]
    [InlineData("Down", "Achievement")]
    [InlineData("Down Left", "Rank")]
    [InlineData("Down Right Right", "Music")]
    [InlineData("Down Down", "Settings")]
    [InlineData("Down Down Right", "Quit")]
    [InlineData("Down Down Left", "MoreGames")]
    [InlineData("Down Left Up", "Play")]
    public void The_arrows_move_the_focus_over_the_menu(string moves, string focused)
    {
        OpenMenu();
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var key = Enum.Parse<Key>(move);
            Input.ScriptKey(key, true);
            Frames(1);
            Input.ScriptKey(key, false);
            Frames(1);
        }
        Assert.Equal(focused, UiSystem.Focused?.Name);
    }

    /// <summary>The awards badge sits among the round icons like its neighbours, and the menu opens with the focus on Play.</summary>
    [Fact]
    public void Awards_is_a_round_icon_and_the_focus_starts_on_play()
    {
        OpenMenu();
        var awards = GameObject.Find("Achievement");
        Assert.Equal(TankBattle.Content.Art.IconAwards, awards.GetComponent<Image>().Sprite);
        Assert.Null(awards.GetComponentInChildren<Text>());
        Assert.Equal("Play", UiSystem.Focused?.Name);
    }

    [Fact]
    public void More_games_with_no_address_opens_nothing()
    {
        OpenMenu();
        var menu = GameObject.FindObjectOfType<MainMenu>();
        menu.moreGamesAddress = "";
        menu.BtnMoreGame();
        Assert.Empty(Application.OpenedAddresses);
        Assert.Contains(Log.Lines, l => l.Contains("empty"));
    }

    [Fact]
    public void Play_loads_the_level_selection_and_logs_it()
    {
        OpenMenu();
        GameObject.FindObjectOfType<MainMenu>().OnPlay();
        Frames(1);
        Assert.Equal("LevelPick", SceneManager.Current.Name);
        Assert.Contains("On Play!", Log.Lines);
    }
}

/// <summary>The desktop switch that hides the battle's touch controls for keyboard players.</summary>
public class TouchControlsTests : EngineTest
{
    [Fact]
    public void Hidden_touch_controls_are_not_drawn_and_take_no_presses_but_the_keys_still_drive()
    {
        var saved = DesktopSettings.Current;
        try
        {
            DesktopSettings.Current = new DesktopSettings { TouchControls = TouchControlsMode.Off };
            Scene.Add(TankBattle.Tanks.BattleHud.Build(null, null));
            Frames(1);
            Assert.All(new[] { "Joystick", "Fire" }, name =>
            {
                var go = GameObject.Find(name);
                Assert.True(go.ActiveInHierarchy);
                Assert.False(go.GetComponent<Image>().Enabled);
                Assert.False(UiSystem.TryFindButtonCentre(name, out _));
            });
            Assert.True(UiSystem.TryFindButtonCentre("Pause", out _));
        }
        finally { DesktopSettings.Current = saved; }
    }
}

/// <summary>The menu's writes that reach the disk at once: the rating prompt's counted visit and Rate, and the sound and music switches.</summary>
public class MenuSaveTests : EngineTest
{
    readonly string _file = Path.Combine(Path.GetTempPath(), "tb-menu-save-" + Guid.NewGuid().ToString("N") + ".json");

    public MenuSaveTests() => Prefs.Open(_file);

    /// <summary>What the store's file holds now; null when nothing was saved.</summary>
    Dictionary<string, JsonElement> OnDisk() =>
        File.Exists(_file) ? JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(_file)) : null;

    [Theory]
    // "countRun" before, what the player presses, "countRun" in the file afterwards (null: no file written)
    [InlineData(0, null, 1)]
    [InlineData(3, null, 4)]
    [InlineData(5, null, null)]   // the prompt shows: nothing is counted, nothing saved
    [InlineData(-10, null, null)]
    [InlineData(5, "Later", null)] // Later's writes are left to the store's own saving
    [InlineData(5, "Rate", -10)]
    [InlineData(5, "Sound", 5)]     // a setting is saved as soon as it changes
    [InlineData(5, "Music", 5)]
    public void A_counted_visit_Rate_and_the_switches_save_the_store_at_once(int countRun, string press, int? savedCount)
    {
        Prefs.SetInt(SavedKeys.CountRun, countRun);
        FrontendScenes.Register();
        SceneManager.LoadNow("Menu");
        Frames(1);
        var menu = GameObject.FindObjectOfType<MainMenu>();
        var rate = GameObject.FindObjectOfType<MenuRate>();
        var presses = new Dictionary<string, Action> { ["Later"] = rate.Later, ["Rate"] = rate.Rate, ["Sound"] = menu.OnSound, ["Music"] = menu.OnMusic };
        if (press != null) presses[press]();

        var disk = OnDisk();
        Assert.Equal(savedCount, disk?[SavedKeys.CountRun].GetInt32());
    }

    [Fact]
    public void A_switch_pressed_after_a_counted_visit_is_on_disk_at_once()
    {
        FrontendScenes.Register();
        SceneManager.LoadNow("Menu");
        Frames(1);
        GameObject.FindObjectOfType<MainMenu>().OnSound();

        var disk = OnDisk();
        Assert.Equal(1, disk[SavedKeys.CountRun].GetInt32());
        Assert.Equal(1, disk[SavedKeys.NumberSound].GetInt32());
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumberSound));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (File.Exists(_file)) File.Delete(_file);
    }
}
