using TankBattle.Battle;
using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>
/// The rating prompt of the main menu. At first run it decides from the saved visit count
/// whether to show itself; its two buttons end it for good or put it off.
/// </summary>
public sealed partial class MenuRate : Component
{
    public GameObject panelRate;
    public int rateCount = 5;
    public int countRun;
    /// <summary>The game's package identifier in the phone stores, from the settings (kept; a desktop opens <see cref="ratingAddress"/>).</summary>
    public string packageIdentifier = "";
    /// <summary>The page the prompt's rate button opens, from the settings.</summary>
    public string ratingAddress = "";

    protected override void Start()
    {
        // the menu coming back after a demo battle is no visit of the player's
        bool visit = !DemoBattle.TakeReturn();
        countRun = SavedKeys.GetInt(SavedKeys.CountRun);
        rateCount = SavedKeys.GetInt(SavedKeys.RateCount);
        if (countRun < 0) { Show(false); return; }
        if (countRun > 0 && rateCount != 0 && countRun % rateCount == 0) { Show(true); return; }
        Show(false);
        if (!visit) return;
        SavedKeys.SetInt(SavedKeys.CountRun, countRun + 1);
        Prefs.Save();
    }

    void Show(bool shown) => panelRate?.SetActive(shown);

    public void Rate()
    {
        Show(false);
        SavedKeys.SetInt(SavedKeys.CountRun, -10);
        Prefs.Save();
        Application.OpenURL(ratingAddress);
    }

    public void Later()
    {
        Show(false);
        SavedKeys.SetInt(SavedKeys.CountRun, countRun + 1);
        SavedKeys.SetInt(SavedKeys.RateCount, 10);
    }
}
