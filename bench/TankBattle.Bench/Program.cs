using BenchmarkDotNet.Running;

namespace TankBattle.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none), and prints their figures.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
