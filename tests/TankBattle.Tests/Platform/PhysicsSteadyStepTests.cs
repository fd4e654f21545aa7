/*
 * Plays a small battle for 20 frames so that one-time allocations are over, then requires 50 more
 * frames of moving, stepping and raycasting to allocate no bytes on the test's thread.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

public class PhysicsSteadyStepTests : PhysicsTest
{
    [Fact]
    public void SteadyStepAllocatesNothing()
    {
        Listen = false; // the log itself would allocate
        for (int x = 0; x < 20; x++)
            for (int y = 0; y < 20; y++)
                if ((x + y) % 3 == 0) Wall("tile", x * 0.24f, y * 0.24f);
        var tanks = new List<BoxCollider2D>();
        for (int i = 0; i < 6; i++) tanks.Add(Tank("tank", 0.5f + i * 0.6f, 2));
        for (int i = 0; i < 10; i++) Shell("shell", 0.3f + i * 0.4f, 1, new Vector2(0, 0.5f));
        var sway = new Vector2(0.03f, 0);
        void Frame(int n)
        {
            // The sign flips before use, so tanks are pushed 0.03 left, then 0.03 right, and stay
            // among the walls.
            sway = -sway;
            foreach (var t in tanks) t.Transform.Position2 += sway;
            Steps();
            Physics2D.Raycast(new Vector2(0, 2), Vector2.UnitX, 100);
        }
        for (int i = 0; i < 20; i++) Frame(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
