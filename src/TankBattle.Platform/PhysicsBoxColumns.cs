using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace TankBattle.Platform;

/// <summary>
/// Boxes kept as four columns of edges, so that one vector compare tests a box against eight of
/// them at once: a scan of many boxes that mostly miss reads a few numbers per box, not a record.
/// The rows past <see cref="Count"/> up to the next multiple of eight hold no box (NaN edges touch
/// nothing), so a scan reads whole blocks of eight.
/// </summary>
sealed class PhysicsBoxColumns
{
    public const int Block = 8;

    float[] _minX = Array.Empty<float>(), _minY = Array.Empty<float>(), _maxX = Array.Empty<float>(), _maxY = Array.Empty<float>();

    public int Count { get; private set; }

    /// <summary>Makes room for <paramref name="count"/> boxes and empties the rows past them; the rows below keep their boxes until set.</summary>
    public void Resize(int count)
    {
        int rows = (count + Block - 1) / Block * Block;
        if (_minX.Length < rows)
        {
            int room = Math.Max(rows, _minX.Length * 2);
            Array.Resize(ref _minX, room);
            Array.Resize(ref _minY, room);
            Array.Resize(ref _maxX, room);
            Array.Resize(ref _maxY, room);
        }
        for (int i = count; i < rows; i++) _minX[i] = _minY[i] = _maxX[i] = _maxY[i] = float.NaN;
        Count = count;
    }

    public void Set(int i, in Box2 box) =>
        (_minX[i], _minY[i], _maxX[i], _maxY[i]) = (box.Min.X, box.Min.Y, box.Max.X, box.Max.Y);

    public Box2 this[int i] => new(new Vector2(_minX[i], _minY[i]), new Vector2(_maxX[i], _maxY[i]));

    /// <summary>
    /// One bit for each box of the block starting at <paramref name="first"/> that overlaps
    /// <paramref name="box"/> or touches its edge: the test <see cref="Box2.Touches"/> makes with no gap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Touching(int first, in Box2 box)
    {
        var minX = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_minX), (nuint)first);
        var minY = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_minY), (nuint)first);
        var maxX = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_maxX), (nuint)first);
        var maxY = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_maxY), (nuint)first);
        var touching = Vector256.LessThanOrEqual(minX, Vector256.Create(box.Max.X))
                     & Vector256.LessThanOrEqual(minY, Vector256.Create(box.Max.Y))
                     & Vector256.GreaterThanOrEqual(maxX, Vector256.Create(box.Min.X))
                     & Vector256.GreaterThanOrEqual(maxY, Vector256.Create(box.Min.Y));
        return touching.ExtractMostSignificantBits();
    }

    /// <summary>
    /// One bit for each box of the block starting at <paramref name="first"/> that is inside
    /// <paramref name="box"/> deeper than <paramref name="slop"/> on both axes: the overlaps worked out
    /// edge by edge as <see cref="PhysicsPenetration"/> works them out. For a box with no NaN edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Inside(int first, in Box2 box, float slop)
    {
        var minX = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_minX), (nuint)first);
        var minY = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_minY), (nuint)first);
        var maxX = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_maxX), (nuint)first);
        var maxY = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_maxY), (nuint)first);
        var x = Vector256.MinNative(Vector256.Create(box.Max.X), maxX) - Vector256.MaxNative(Vector256.Create(box.Min.X), minX);
        var y = Vector256.MinNative(Vector256.Create(box.Max.Y), maxY) - Vector256.MaxNative(Vector256.Create(box.Min.Y), minY);
        var s = Vector256.Create(slop);
        return (Vector256.GreaterThan(x, s) & Vector256.GreaterThan(y, s)).ExtractMostSignificantBits();
    }
}
