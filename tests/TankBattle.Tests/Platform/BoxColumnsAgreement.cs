using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Checks a block-at-a-time question put to <see cref="PhysicsBoxColumns"/> against the same
/// question asked one box at a time: for each probe, columns of random boxes built from
/// <paramref name="edges"/>, shrunk from a longer list first so that rows left over from before
/// are there to answer wrongly.
/// </summary>
static class BoxColumnsAgreement
{
    public static void Check(int count, float[] edges, IEnumerable<Box2> probes,
        Func<PhysicsBoxColumns, int, Box2, uint> ask, Func<Box2, Box2, bool> oneByOne)
    {
        var columns = new PhysicsBoxColumns();
        var rng = new Random(count);
        var boxes = new Box2[count];
        float Pick() => edges[rng.Next(edges.Length)];
        foreach (var box in probes)
        {
            columns.Resize(count + 5);
            for (int i = 0; i < count + 5; i++) columns.Set(i, box);
            columns.Resize(count);
            for (int i = 0; i < count; i++)
            {
                boxes[i] = new Box2(new Vector2(Pick(), Pick()), new Vector2(Pick(), Pick()));
                columns.Set(i, boxes[i]);
            }
            for (int first = 0; first < count; first += PhysicsBoxColumns.Block)
            {
                uint hits = ask(columns, first, box);
                for (int i = 0; i < PhysicsBoxColumns.Block; i++)
                    Assert.Equal(first + i < count && oneByOne(box, boxes[first + i]), (hits & (1u << i)) != 0);
            }
        }
    }
}
