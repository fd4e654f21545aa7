using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// The autopilot's hands: it holds at most one arrow key and the fire key, as a player at the
/// keyboard does, and clicks interface buttons where they show. Everything goes through
/// <see cref="Input"/>, so the joystick, the controller and the panels take it as they take a
/// player's keys.
/// </summary>
public sealed class PilotControls
{
    static readonly Dictionary<string, Key> Arrows = new()
    {
        [Facing.Up] = Key.Up, [Facing.Down] = Key.Down, [Facing.Left] = Key.Left, [Facing.Right] = Key.Right,
    };

    public string Held { get; private set; }
    public bool Firing { get; private set; }

    /// <summary>Holds the arrow of <paramref name="direction"/> (none for null) and lets go of the others.</summary>
    public void Steer(string direction)
    {
        if (direction == Held) return;
        if (Held != null) Input.PilotKey(Arrows[Held], false);
        Held = direction != null && Arrows.ContainsKey(direction) ? direction : null;
        if (Held != null) Input.PilotKey(Arrows[Held], true);
    }

    public void Fire(bool on)
    {
        if (on == Firing) return;
        Firing = on;
        Input.PilotKey(Key.Space, on);
    }

    /// <summary>Clicks the active button named <paramref name="name"/> where it shows; false when none is there.</summary>
    public bool Click(string name)
    {
        if (!UiSystem.TryFindButtonCentre(name, out var centre)) return false;
        Input.PilotClick(centre);
        return true;
    }

    public void LetGo()
    {
        Steer(null);
        Fire(false);
    }
}
