using System.Numerics;

namespace TankBattle.Tanks;

/// <summary>
/// The four facings a tank can take: the rotation that shows each one and its unit step.
/// "DOWN" is a half turn about x (the picture mirrored top to bottom), not a half turn in the
/// plane; "LEFT" adds the same mirror to a quarter turn. Both kinds of tank and the shells use it.
/// </summary>
public static class Facing
{
    public const string Up = "UP", Down = "DOWN", Left = "LEFT", Right = "RIGHT";

    static readonly Dictionary<string, (Vector3 Rotation, Vector2 Step)> Table = new()
    {
        [Up] = (new Vector3(0, 0, 0), new Vector2(0, 1)),
        [Down] = (new Vector3(180, 0, 0), new Vector2(0, -1)),
        [Left] = (new Vector3(180, 0, 90), new Vector2(-1, 0)),
        [Right] = (new Vector3(0, 0, -90), new Vector2(1, 0)),
    };

    public static bool IsDirection(string name) => name != null && Table.ContainsKey(name);

    public static Vector3 Rotation(string name) => Table[name].Rotation;

    /// <summary>The unit displacement of a facing; (0, 0) for anything that is not one of the four names.</summary>
    public static Vector2 Step(string name) => IsDirection(name) ? Table[name].Step : Vector2.Zero;
}
