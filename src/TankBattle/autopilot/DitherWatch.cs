using TankBattle.Platform;

namespace TankBattle.Autopilot;

/// <summary>
/// Remembers which enemy tanks dither: drive a little one way, then back, then the first way
/// again. Where such a tank "will be" in a second or two flips with every reversal, so a point
/// chosen on the line it is heading for sends the player's tank one way, the next choice sends
/// it back, and in step with the dithering tank it can shuttle for minutes without a shot. A
/// target that has turned back this often lately, chased long without a shot, is aimed at where
/// it stands (<see cref="Targeting"/>). Read by the built-in player once a frame, after the screen.
/// </summary>
public sealed class DitherWatch
{
    /// <summary>Reversals within <see cref="Seconds"/> that make a tank a ditherer.</summary>
    public const int Reversals = 4;
    public const float Seconds = 2f;
    /// <summary>Slower than this (world units a second) a tank stands, whatever the noise of a shove.</summary>
    const float Moving = 0.1f;

    readonly Dictionary<GameObject, Track> _tracks = new();

    sealed class Track
    {
        public string Heading;
        public readonly Queue<float> TurnedBack = new();
    }

    /// <summary>Notes each shown tank's heading and when it drove back the way it came.</summary>
    public void Note(IReadOnlyList<EnemySeen> enemies, float time)
    {
        foreach (var e in enemies)
        {
            if (!e.Shown || e.Velocity.Length() < Moving) continue;
            var heading = DangerMap.FacingOf(e.Velocity);
            if (heading == null) continue;
            if (!_tracks.TryGetValue(e.Object, out var track)) _tracks[e.Object] = track = new Track();
            if (track.Heading != null && heading == ShellDodge.Opposite(track.Heading)) track.TurnedBack.Enqueue(time);
            track.Heading = heading;
            while (track.TurnedBack.Count > 0 && time - track.TurnedBack.Peek() > Seconds) track.TurnedBack.Dequeue();
        }
    }

    /// <summary><paramref name="tank"/> has driven back the way it came at least <see cref="Reversals"/> times in the last <see cref="Seconds"/>.</summary>
    public bool Dithers(GameObject tank, float time) =>
        tank != null && _tracks.TryGetValue(tank, out var track) && track.TurnedBack.Count(t => time - t <= Seconds) >= Reversals;
}
