using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The grid of static boxes: a caller that found some of its boxes elsewhere can tell which of them a
/// query gives first, which decides between equal overlaps in push-out.
/// </summary>
public class PhysicsGridTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_box_around_all_boxes_stays_as_worked_out_afresh_while_boxes_come_go_and_move(int seed)
    {
        var rng = new Random(seed);
        var grid = new PhysicsGrid();
        var world = new PhysicsWorld();
        var listed = new List<PhysicsProxy>();
        for (int i = 0; i < 400; i++)
        {
            int what = listed.Count == 0 ? 0 : rng.Next(3);
            if (what == 0)
            {
                var p = new PhysicsProxy(new BoxCollider2D(), i + 1, i + 1, world) { Box = RandomBox(rng) };
                grid.Place(p);
                listed.Add(p);
            }
            else
            {
                // the boxes on the edge go as often as those inside
                var p = what == 1 ? listed[rng.Next(listed.Count)] : listed.MaxBy(q => q.Box.Max.X);
                listed.Remove(p);
                grid.Remove(p);
                if (rng.Next(2) == 0)
                {
                    p.Box = RandomBox(rng);
                    grid.Place(p);
                    listed.Add(p);
                }
            }
            Assert.Equal(listed.Count > 0, grid.Extents(out var extents));
            if (listed.Count == 0) continue;
            var afresh = new Box2(
                new Vector2(listed.Min(q => q.Box.Min.X), listed.Min(q => q.Box.Min.Y)),
                new Vector2(listed.Max(q => q.Box.Max.X), listed.Max(q => q.Box.Max.Y)));
            Assert.Equal(afresh, extents);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_query_gives_the_boxes_as_placed_last_and_boxes_found_elsewhere_sort_as_it_gives_them(int seed)
    {
        var rng = new Random(seed);
        var grid = new PhysicsGrid();
        var world = new PhysicsWorld();
        var boxes = new List<PhysicsProxy>();
        for (int i = 0; i < 80; i++)
        {
            var p = new PhysicsProxy(new BoxCollider2D(), i + 1, i + 1, world) { Box = RandomBox(rng) };
            grid.Place(p);
            boxes.Add(p);
        }
        // boxes listed again come after the others in their cells, and change places in the list of all
        for (int i = 0; i < 20; i++)
        {
            var p = boxes[rng.Next(boxes.Count)];
            if (rng.Next(3) == 0) p.Box = RandomBox(rng);
            grid.Place(p);
        }

        for (int q = 0; q < 300; q++)
        {
            var box = q % 10 == 0 ? new Box2(new Vector2(-50), new Vector2(50)) : RandomBox(rng);
            var queried = new List<PhysicsProxy>();
            var copies = new List<Box2>();
            grid.Query(box, q + 1, queried, copies);
            // the grid's copies of the boxes are the boxes as placed last
            Assert.Equal(queried.Select(p => p.Box), copies);
            var found = queried.OrderBy(_ => rng.Next()).ToList();

            found.Sort((a, b) => a == b ? 0 : grid.QueriedBefore(box, a, b) ? -1 : 1);

            Assert.Equal(queried, found);
        }
    }

    /// <summary>Mostly tiles and tanks on a few cells, now and then a box wider than the grid lists in cells, or one spanning several cells.</summary>
    static Box2 RandomBox(Random rng)
    {
        var at = new Vector2((float)rng.NextDouble() * 3, (float)rng.NextDouble() * 3);
        float size = rng.Next(12) switch { 0 => 40f, 1 => 1.3f, _ => 0.06f + (float)rng.NextDouble() * 0.45f };
        return Box2.FromCentre(at, new Vector2(size, size * (0.5f + (float)rng.NextDouble())));
    }
}
