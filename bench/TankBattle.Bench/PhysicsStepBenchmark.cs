using System.Numerics;
using BenchmarkDotNet.Attributes;
using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>
/// One physics step of a crowded battle: an 82 × 82 map of 0.24 tiles, about 40 % of them solid,
/// 20 tanks that write their positions every step (each pushed out of what it drove into) and
/// 40 shells flying at 6 units per second.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    const int MapSide = 82;
    const float Tile = 0.24f;
    const float Dt = 0.02f;

    Scene _scene;
    readonly List<Transform> _tanks = new();
    readonly List<Rigidbody2D> _shells = new();
    Vector2 _sway = new(0.03f, 0);
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Reset();
        _scene = SceneManager.StartEmpty("Bench");
        var rng = new Random(7);
        for (int x = 0; x < MapSide; x++)
            for (int y = 0; y < MapSide; y++)
                if (!TankSpot(x, y) && rng.NextDouble() < 0.4) Add(Tiled(x, y), Box(Tile, trigger: false));
        for (int i = 0; i < 20; i++)
            _tanks.Add(Add(Tiled(4 + i * 4, 40) + new Vector2(Tile / 2), Box(0.45f, trigger: false), new Rigidbody2D()).Transform);
        for (int i = 0; i < 40; i++)
        {
            var shell = new Rigidbody2D { BodyType = BodyType.Kinematic, Velocity = Flight(i) };
            Add(Tiled(2 + i * 2, 20 + i % 40), Box(0.06f, trigger: true), shell);
            _shells.Add(shell);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Reset();

    [Benchmark]
    public void Step()
    {
        _sway = -_sway;
        foreach (var t in _tanks) t.Position2 += _sway;
        // shells turn about now and then, so they stay on the map and keep meeting tiles
        if (++_frame % 100 == 0)
            foreach (var s in _shells) s.Velocity = -s.Velocity;
        _scene.Physics.Step(Dt);
    }

    // each tank stands on a clearing of 2 x 2 tiles, as at a spawn point, and sways into the tiles around it
    internal static bool TankSpot(int x, int y) => y is 40 or 41 && x >= 4 && x < 84 && (x - 4) % 4 < 2;

    internal static Vector2 Flight(int i) => (i % 4) switch
    {
        0 => new Vector2(0, 6),
        1 => new Vector2(0, -6),
        2 => new Vector2(6, 0),
        _ => new Vector2(-6, 0),
    };

    static Vector2 Tiled(int x, int y) => new(x * Tile, y * Tile);

    static BoxCollider2D Box(float size, bool trigger) => new() { Size = new Vector2(size), IsTrigger = trigger };

    GameObject Add(Vector2 at, params Component[] components)
    {
        var go = new GameObject();
        go.Transform.LocalPosition = new Vector3(at, 0);
        foreach (var c in components) go.Attach(c);
        return _scene.Add(go);
    }
}
