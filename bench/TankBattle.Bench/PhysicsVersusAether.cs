using BenchmarkDotNet.Attributes;

namespace TankBattle.Bench;

/// <summary>
/// Our physics step and Aether.Physics2D's on the same <see cref="CrowdedScene"/>, side by side in
/// one BenchmarkDotNet run. Aether is the baseline, so the Ratio column is our time over Aether's.
/// </summary>
[MemoryDiagnoser]
public class PhysicsVersusAether
{
    readonly PhysicsStepBenchmark _ours = new();
    readonly AetherCrowdedScene _aether = new();

    [GlobalSetup]
    public void Setup()
    {
        _ours.Setup();
        _aether.Setup();
    }

    [GlobalCleanup]
    public void Cleanup() => _ours.Cleanup();

    [Benchmark]
    public void OurStep() => _ours.Step();

    [Benchmark(Baseline = true)]
    public void AetherStep() => _aether.Step();
}
