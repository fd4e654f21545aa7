using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// A demo battle: the autopilot plays a level while nobody plays the game (the main menu's
/// attract mode starts one). It runs with the store in scratch mode, so that nothing it does
/// lasts: no progress, score, play count, tank mode or cause of loss is kept. It ends when a
/// person presses a key, a pad button, the mouse or the screen, or by itself with the battle;
/// either way the main menu comes back, and when it is built the scratch writes are thrown away.
/// </summary>
public static class DemoBattle
{
    public const string Started = "Demo battle: level ";
    public const string Ended = "Demo ended";

    public static bool Running { get; private set; }

    static bool _returned;

    /// <summary>Starts a demo of <paramref name="level"/>; false when that level cannot be played.</summary>
    public static bool Start(int level)
    {
        if (!LevelLibrary.TryLoad(level, out _, out _)) return false;
        Log.Write(Started + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.BeginScratch();
        SavedKeys.SetInt(SavedKeys.LevelPicked, level);
        // a tank mode the player has earned waits for the player's own battle
        SavedKeys.SetInt(SavedKeys.ModeTank, 0);
        Running = true;
        SceneManager.SceneLoaded -= Loaded;
        SceneManager.SceneLoaded += Loaded;
        SceneManager.LoadScene(BattleScenes.SceneName(level));
        return true;
    }

    /// <summary>A person pressed something: back to the menu at the end of the frame.</summary>
    public static void Interrupt()
    {
        if (!Running) return;
        Log.Write(Ended);
        SceneManager.LoadScene("Menu");
    }

    /// <summary>
    /// The menu (or any scene other than the demo's battle) has been built: the demo is over and
    /// what it wrote is thrown away before anything of that scene runs. Time runs again, should
    /// the press that ended the demo have paused it.
    /// </summary>
    static void Loaded(string scene)
    {
        if (!Running || BattleScenes.LevelNumber(scene) != null) return;
        Running = false;
        _returned = true;
        Prefs.EndScratch();
        GameTime.TimeScale = 1;
    }

    /// <summary>No demo running or just ended, as when the game starts (a run of the game inside the tests' process may end during one).</summary>
    internal static void Reset()
    {
        SceneManager.SceneLoaded -= Loaded;
        Running = false;
        _returned = false;
    }

    /// <summary>True once after a demo: the menu opening then is no visit of the player's.</summary>
    public static bool TakeReturn()
    {
        bool r = _returned;
        _returned = false;
        return r;
    }
}
