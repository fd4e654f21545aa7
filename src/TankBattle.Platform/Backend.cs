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
    /// <summary>
    /// The backend draws the frames it shows while it waits for the next game frame (see
    /// <see cref="Renderer.Draw(Scene, IGraphics, float)"/>): the frame loop then only has the
    /// renderer remember where everything is, and draws itself only a frame to be saved.
    /// </summary>
    bool DrawsBetweenFrames => false;
    /// <summary>Null when nothing is drawn.</summary>
    IGraphics Graphics { get; }
    IAudioDevice Audio { get; }
    /// <summary>Writes the last drawn frame as a PNG; false when there is none.</summary>
    bool SaveScreenshot(string path);
    /// <summary>Full screen on or off; nothing without a window.</summary>
    void SetFullscreen(bool on) { }
    /// <summary>Vsync on or off; nothing without a window.</summary>
    void SetVsync(bool on) { }
}

/// <summary>The backend without devices: fixed frame time, nothing drawn, nothing heard.</summary>
public sealed class HeadlessBackend : IBackend
{
    public bool HasWindow => false;
    public bool CloseRequested => false;
    public IGraphics Graphics => null;
    public IAudioDevice Audio { get; } = new SilentAudioDevice();
    public void PollInput()
    {
        Input.SetRaw(Array.Empty<Key>(), false, Input.PointerPosition, 0);
        Application.ReportWindow(true, false);
    }
    public float PaceFrame(int targetFrameRate) => 1f / Math.Max(1, targetFrameRate);
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
