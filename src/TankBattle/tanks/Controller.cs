using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>The in-battle interface: fire and pause buttons; parent of panels, labels and pop-ups.</summary>
public sealed class Controller : Component
{
    public static Controller instance;
    public GameObject panelPause;
    public GameObject panelLoading;

    public void OnPause() { }
    public void showPanelLoading() { }
}
