using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace TankBattle.Platform;

/// <summary>
/// Whether another box is inside one box deeper than the slop on both axes, and by how much, with the
/// edges of both in one vector each: push-out asks this of every box near a moving one, and most
/// are not inside it, so the answer comes without a branch on each edge. The overlaps are the lesser
/// far edge less the greater near edge, worked out edge by edge as a comparison picks them (the
/// native vector minimum and maximum), so they are the same numbers as those of one box at a time.
/// A box with a NaN edge is inside nothing (<see cref="Any"/>).
/// </summary>
readonly struct PhysicsPenetration
{
    // lanes: Min.X, Min.Y, Max.X, Max.Y, Box2's layout in memory
    readonly Vector128<float> _edges;
    static readonly Vector128<float> Slop = Vector128.Create(PhysicsSeparation.Slop);

    public PhysicsPenetration(in Box2 box) => _edges = Edges(box);

    /// <summary>False for a box with a NaN edge: it touches nothing, so it is inside nothing.</summary>
    public bool Any => Vector128.EqualsAll(_edges, _edges);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<float> Edges(in Box2 b) => Vector128.LoadUnsafe(ref Unsafe.As<Box2, float>(ref Unsafe.AsRef(in b)));

    /// <summary>
    /// Whether <paramref name="other"/> is inside the box deeper than the slop on both axes, with
    /// <paramref name="area"/> the area they share (only for such a box).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Inside(in Box2 other, out float area)
    {
        var b = Edges(other);
        // lanes 2 and 3: the lesser far edges less the greater near edges, moved up from lanes 0 and 1
        var near = Vector128.MaxNative(_edges, b);
        var overlap = Vector128.MinNative(_edges, b) - Vector128.Shuffle(near, Vector128.Create(0, 1, 0, 1));
        area = overlap.GetElement(2) * overlap.GetElement(3);
        return (Vector128.GreaterThan(overlap, Slop).ExtractMostSignificantBits() & 0b1100) == 0b1100;
    }
}
