using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Services;

namespace TankBattle.Tests.Services;

/// <summary>
/// Base of the services' tests: an engine test with its own empty data folder, a device clock
/// that stands still until a test moves it, and a chosen set of local ad networks that fill.
/// </summary>
public abstract class ServicesTest : EngineTest
{
    protected static readonly DateTime Start = new(2026, 12, 22, 19, 0, 0);

    protected readonly string DataFolder;
    protected DateTime Now = Start;
    readonly string _oldDataFolder;
    readonly string _oldFill;

    protected ServicesTest()
    {
        _oldDataFolder = Application.DataFolder;
        _oldFill = AdFill.Networks;
        DataFolder = Path.Combine(Path.GetTempPath(), "tankbattle-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.DataFolder = DataFolder;
        DeviceClock.Source = () => Now;
        Fill("both");
        GameSettings.Reload();
    }

    /// <summary>Which local ad networks fill requests, as --ads says.</summary>
    protected static void Fill(string networks) => AdFill.Networks = networks;

    /// <summary>The kept service objects, as every scene builder adds them; their first runs are still to come.</summary>
    protected void AddServices() => ServiceObjects.AddTo(SceneManager.Current);

    /// <summary>The service objects after their first runs.</summary>
    protected void StartServices()
    {
        AddServices();
        Frames(1);
    }

    /// <summary>Runs the loop for <paramref name="seconds"/> of unscaled time.</summary>
    protected static void Wait(float seconds) => Engine.RunFor(seconds);

    /// <summary>Until every ad request made so far has been answered.</summary>
    protected static void WaitForAds() => Wait(AdFill.LoadSeconds + 0.25f);

    protected static List<AdCard> Cards => GameObject.FindObjectsOfType<AdCard>();

    protected static void Press(string buttonName)
    {
        var button = GameObject.Find(buttonName)?.GetComponent<Button>();
        Xunit.Assert.NotNull(button);
        button.FireClick();
    }

    protected string DataFile(string name) => Path.Combine(DataFolder, name);

    public override void Dispose()
    {
        base.Dispose();
        DeviceClock.Source = () => DateTime.Now;
        Application.DataFolder = _oldDataFolder;
        AdFill.Networks = _oldFill;
        GameSettings.Reload();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
