using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TankBattle.Bench;

/// <summary>How the benchmarks build Aether.Physics2D's worlds and boxes, at its best honest settings.</summary>
public static class AetherBoxes
{
    /// <summary>Aether's skin around every polygon (its polygon radius).</summary>
    public const float Skin = nkast.Aether.Physics2D.Settings.PolygonRadius;

    /// <summary>A world without gravity or continuous collision, counting every contact that begins.</summary>
    public static World NewWorld(Action begun)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var world = new World(AVector2.Zero);
        world.ContactManager.BeginContact += _ => { begun(); return true; };
        return world;
    }

    /// <summary>A square box of <paramref name="side"/>, skin included, centred at <paramref name="at"/> (in the body's frame).</summary>
    public static Fixture AddBox(Body body, System.Numerics.Vector2 at, float side, bool sensor)
    {
        float half = side / 2 - Skin;
        var fixture = body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(half, half, Of(at), 0), 1f));
        fixture.IsSensor = sensor;
        return fixture;
    }

    public static Body Tank(World world, System.Numerics.Vector2 at, float side)
    {
        var tank = world.CreateBody(Of(at), 0, BodyType.Dynamic);
        tank.FixedRotation = true;
        // a tank moved by writing its position has no speed: asleep, it would meet nothing
        tank.SleepingAllowed = false;
        AddBox(tank, System.Numerics.Vector2.Zero, side, sensor: false);
        return tank;
    }

    public static Body Shell(World world, System.Numerics.Vector2 at, float side)
    {
        var shell = world.CreateBody(Of(at), 0, BodyType.Dynamic);
        shell.FixedRotation = true;
        AddBox(shell, System.Numerics.Vector2.Zero, side, sensor: true);
        return shell;
    }

    public static AVector2 Of(System.Numerics.Vector2 v) => new(v.X, v.Y);
}
