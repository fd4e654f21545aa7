namespace TankBattle.Platform;

/// <summary>
/// Something that covers the whole game, an ad or a video card: as a phone pauses an app behind
/// an advertisement, the game's time stands still (no frame time, no fixed steps, no timers on
/// scaled time, whatever the time scale says) and its sounds hold, from the first cover's Begin
/// to the last one's End. Unscaled time goes on, so the card itself counts down. The game's own
/// time scale is left alone: a paused battle is still paused when the card goes.
/// </summary>
public static class GameCover
{
    static readonly HashSet<object> Covers = new();

    public static bool Active => Covers.Count > 0;

    public static void Begin(object cover)
    {
        if (Covers.Add(cover) && Covers.Count == 1) Audio.Device.Hold(true);
    }

    public static void End(object cover)
    {
        if (Covers.Remove(cover) && Covers.Count == 0) Audio.Device.Hold(false);
    }

    internal static void Reset() => Covers.Clear();
}
