using TankBattle.Platform;

namespace TankBattle.Bench;

/// <summary>
/// The renderer's processor time per frame on the crowded battle, drawing into a
/// <see cref="CountingDevice"/> after every headless game frame, so that the chunk pictures are
/// drawn again as tiles break and the camera moves, as in the window. Prints what a frame draws.
/// </summary>
public static class RenderRun
{
    public sealed record Result(double MicrosecondsPerFrame, double PicturesPerFrame, double ChunksDrawnPerFrame, double ChunksCopiedPerFrame);

    public static Result Measure(int frames, bool keepTerrain = true)
    {
        BattleRun.WarmUp();
        BattleRun.Load(BattleRun.MostCrowdedLevel(), out _);
        Engine.Step(3000);
        var device = new CountingDevice();
        Renderer.KeepTerrainPictures = keepTerrain;
        var scene = SceneManager.Current;
        // the renderer's code is compiled and optimised first, as the simulation's is in the warm-up
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2) { Engine.Step(1); Renderer.Draw(scene, device); }
        (device.Pictures, device.ChunksDrawn, device.ChunksCopied) = (0, 0, 0);
        double spent = 0;
        for (int i = 0; i < frames; i++)
        {
            Engine.Step(1);
            double start = ThreadClock.Microseconds;
            Renderer.Draw(scene, device);
            spent += ThreadClock.Microseconds - start;
        }
        var result = new Result(spent / frames, device.Pictures / (double)frames, device.ChunksDrawn / (double)frames, device.ChunksCopied / (double)frames);
        Console.WriteLine($"Renderer ({(keepTerrain ? "chunk pictures kept" : "full redraw")}): {result.MicrosecondsPerFrame:F1} µs per frame, " +
            $"{result.PicturesPerFrame:F0} pictures, {result.ChunksCopiedPerFrame:F1} chunks copied and {result.ChunksDrawnPerFrame:F2} drawn again per frame");
        Engine.Reset();
        return result;
    }
}
