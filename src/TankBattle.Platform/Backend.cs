namespace TankBattle.Platform;

/// <summary>
/// What the frame loop needs of a device layer: input, pacing, drawing and sound. The Raylib
/// backend opens a window; the headless backend draws nothing, plays nothing and needs no display.
/// </summary>
public interface IBackend : IDisposable
{
    bool HasWindow { get; }
    /// <summary>Reports the devices' state through <see cref="Input"/> (SetRaw and friends).</summary>
    void PollInput();
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }
    /// <summary>Waits as the target frame rate asks and returns the unscaled seconds of the frame.</summary>
    float PaceFrame(int targetFrameRate);
    /// <summary>Null when nothing is drawn.</summary>
    IGraphics Graphics { get; }
    IAudioDevice Audio { get; }
    /// <summary>Writes the last drawn frame as a PNG; false when there is none.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>The backend without devices: fixed frame time, nothing drawn, sounds only recorded.</summary>
public sealed class HeadlessBackend : IBackend
{
    public bool HasWindow => false;
    public bool CloseRequested => false;
    public IGraphics Graphics => null;
    public IAudioDevice Audio { get; } = new RecordingAudioDevice();
    public void PollInput() => Input.SetRaw(Array.Empty<Key>(), false, Input.PointerPosition, 0);
    public float PaceFrame(int targetFrameRate) => 1f / Math.Max(1, targetFrameRate);
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
