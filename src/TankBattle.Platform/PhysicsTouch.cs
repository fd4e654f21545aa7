using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace TankBattle.Platform;

/// <summary>
/// <see cref="Box2.Touches"/> of one box against many, with the four edge tests in one vector
/// compare: the answer is the same, but a scan of neighbours that mostly miss no longer pays a
/// mispredicted branch at whichever edge happens to fail.
/// </summary>
readonly struct PhysicsTouch
{
    // lanes: far edges of this box pushed out by the gap, then its near edges negated, so all
    // four tests read "other's lane <= this lane" once the other's far edges are negated too
    readonly Vector128<float> _reach;
    readonly Vector128<float> _gap;
    static readonly Vector128<float> Flip = Vector128.Create(1f, 1f, -1f, -1f);

    public PhysicsTouch(in Box2 box, float gap)
    {
        _reach = Vector128.Create(box.Max.X + gap, box.Max.Y + gap, -box.Min.X, -box.Min.Y);
        _gap = Vector128.Create(0f, 0f, gap, gap);
    }

    /// <summary>Whether <paramref name="other"/> overlaps the box or lies within the gap of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Touches(in Box2 other)
    {
        // Box2 is Min.X, Min.Y, Max.X, Max.Y in a row; the far edges get the gap added as Touches adds it
        var edges = Vector128.LoadUnsafe(ref Unsafe.As<Box2, float>(ref Unsafe.AsRef(in other)));
        return Vector128.LessThanOrEqualAll((edges + _gap) * Flip, _reach);
    }
}
