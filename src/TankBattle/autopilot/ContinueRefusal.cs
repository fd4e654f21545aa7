using TankBattle.Battle;

namespace TankBattle.Autopilot;

/// <summary>
/// The autopilot never takes the continue video: when the continue offer shows, it clicks
/// "Cancel" on it, through the interface, as a player would. A click is a press and a release
/// in the next frame, so it leaves a few frames between clicks.
/// </summary>
public sealed class ContinueRefusal
{
    const int FramesBetweenClicks = 6;
    int _wait;

    /// <summary>True while an offer is open (the autopilot then does nothing else).</summary>
    public bool Act(PilotControls controls)
    {
        var panel = PanelContinue.instance;
        if (panel == null || panel.IsSettled || panel.GameObject.IsDestroyed) { _wait = 0; return false; }
        controls.LetGo();
        if (_wait > 0) { _wait--; return true; }
        if (controls.Click("Cancel")) _wait = FramesBetweenClicks;
        return true;
    }
}
