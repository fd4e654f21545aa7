/*
 * Drives the physics world alone, without whole game frames, so that its time is the collision
 * work and little else. Setup builds the scene from the shared layout and must run before Step or
 * ContactsBegun; Step then moves the tanks by hand, turns the shells at intervals and advances the
 * world once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TankBattle.Platform;
using static TankBattle.Bench.CrowdedScene;

namespace TankBattle.Bench;

/// <summary>Our physics step on the <see cref="CrowdedScene"/>.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark : IPhysicsScene
{
    Scene _scene;
    /// <summary>
    /// Index i here is the i that TankStart and TankAt take, so the order of adding matters.
    /// </summary>
    readonly List<Transform> _tanks = new();
    readonly List<Rigidbody2D> _shells = new();
    int _frame;

    public string Engine => "ours";
    public long ContactsBegun => _scene.Physics.ContactsBegun;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        _scene = SceneManager.StartEmpty("Bench");
        foreach (var at in SolidTiles()) Add(at, Box(Tile, trigger: false));
        for (int i = 0; i < TankCount; i++) _tanks.Add(Add(TankStart(i), Box(TankSize, trigger: false), new Rigidbody2D()).Transform);
        for (int i = 0; i < ShellCount; i++)
        {
            var shell = new Rigidbody2D { BodyType = BodyType.Kinematic, Velocity = Flight(i) };
            Add(ShellStart(i), Box(ShellSize, trigger: true), shell);
            _shells.Add(shell);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    [Benchmark]
    public void Step()
    {
        _frame++;
        for (int i = 0; i < _tanks.Count; i++) _tanks[i].Position2 = TankAt(i, _frame);
        // The turn comes before the step: were TurnEvery 10, shells would fly 9 steps out, then 10
        // back, then 10 out, staying near their start.
        if (_frame % TurnEvery == 0)
            foreach (var s in _shells) s.Velocity = -s.Velocity;
        _scene.Physics.Step(Dt);
    }

    static BoxCollider2D Box(float size, bool trigger) => new() { Size = new Vector2(size), IsTrigger = trigger };

    GameObject Add(Vector2 at, params Component[] components)
    {
        var go = new GameObject();
        go.Transform.LocalPosition = new Vector3(at, 0);
        foreach (var c in components) go.Attach(c);
        return _scene.Add(go);
    }
}
