namespace TankBattle.Platform;

/// <summary>
/// What the "fewer flashes" setting changes: only what is drawn. A blink keeps its timer, its
/// counter and its toggles, and an effect its pictures' count and timing (so its removal and
/// everything logged stay the same); with the setting on, a blinking thing stays in sight in a
/// steady colour, and an effect shows its calm pictures (no white-hot flash, no shimmer).
/// </summary>
public static class CalmDrawing
{
    public static bool On => DesktopSettings.Current.FewerFlashes;

    /// <summary>Whether a blinking thing is drawn in a phase of its blink: in every phase with fewer flashes.</summary>
    public static bool Shown(bool phaseShown) => On || phaseShown;

    /// <summary>The colour of a thing while it blinks: with fewer flashes the steady <paramref name="tint"/> that stands for the blink.</summary>
    public static Color WhileBlinking(Color normal, Color tint) => On ? tint : normal;

    /// <summary>The pictures an animation shows: with fewer flashes its calm ones, if it has as many.</summary>
    public static Sprite[] Pictures(AnimState state) =>
        On && state.CalmFrames is { } calm && calm.Length == state.Frames.Length ? calm : state.Frames;
}
