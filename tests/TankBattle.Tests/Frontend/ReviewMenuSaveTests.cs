using System.Text.Json;
using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The menu's writes that reach the disk at once: the rating prompt's counted visit and Rate, and the sound and music switches.</summary>
public class ReviewMenuSaveTests : EngineTest
{
    readonly string _file = Path.Combine(Path.GetTempPath(), "tb-menu-save-" + Guid.NewGuid().ToString("N") + ".json");

    public ReviewMenuSaveTests() => Prefs.Open(_file);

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
