using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TankBattle.Bench;

/// <summary>
/// Our physics step and Aether.Physics2D's on the same crowded battle, side by side in one run:
/// an 82 × 82 map of 0.24 tiles about 40 % solid, 20 tanks (0.45 boxes) that write their
/// positions every step, 40 shells (0.06 sensor boxes) flying at 6 units per second, 0.02 s
/// steps. Aether is the baseline, so the Ratio column is our time over Aether's.
/// </summary>
[MemoryDiagnoser]
public class PhysicsVersusAether
{
    const int MapSide = 82;
    const float Tile = 0.24f;
    const float Dt = 0.02f;

    readonly PhysicsStepBenchmark _ours = new();
    World _world;
    readonly List<Body> _tanks = new();
    readonly List<Body> _shells = new();
    float _sway = 0.03f;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _ours.Setup();
        _world = new World(AVector2.Zero);
        var rng = new Random(7);
        for (int x = 0; x < MapSide; x++)
            for (int y = 0; y < MapSide; y++)
                if (!TankSpot(x, y) && rng.NextDouble() < 0.4)
                    _world.CreateRectangle(Tile, Tile, 1f, new AVector2(x * Tile, y * Tile), 0f, BodyType.Static);
        for (int i = 0; i < 20; i++)
        {
            var tank = _world.CreateRectangle(0.45f, 0.45f, 1f, new AVector2((4 + i * 4) * Tile + Tile / 2, 40 * Tile + Tile / 2), 0f, BodyType.Dynamic);
            tank.FixedRotation = true;
            _tanks.Add(tank);
        }
        for (int i = 0; i < 40; i++)
        {
            var shell = _world.CreateRectangle(0.06f, 0.06f, 1f, new AVector2((2 + i * 2) * Tile, (20 + i % 40) * Tile), 0f, BodyType.Kinematic);
            shell.FixtureList[0].IsSensor = true;
            shell.LinearVelocity = Flight(i);
            _shells.Add(shell);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _ours.Cleanup();

    [Benchmark]
    public void OurStep() => _ours.Step();

    [Benchmark(Baseline = true)]
    public void AetherStep()
    {
        _sway = -_sway;
        foreach (var t in _tanks) t.Position = t.Position + new AVector2(_sway, 0);
        if (++_frame % 100 == 0)
            foreach (var s in _shells) s.LinearVelocity = -s.LinearVelocity;
        _world.Step(Dt);
    }

    static bool TankSpot(int x, int y) => PhysicsStepBenchmark.TankSpot(x, y);

    static AVector2 Flight(int i)
    {
        var v = PhysicsStepBenchmark.Flight(i);
        return new AVector2(v.X, v.Y);
    }
}
