using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Tests.Platform;

/// <summary>A backend whose devices the test holds: the keys and the mouse as set before each frame.</summary>
/// <summary>
/// A backend without a window whose devices a test holds: each frame lasts a fixed time, nothing
/// is drawn, sounds are recorded, and <see cref="PollInput"/> reports what the test set.
/// </summary>
abstract class TestDevices : IBackend
{
    public virtual bool HasWindow => false;
    public bool CloseRequested => false;
    public IGraphics Graphics => null;
    public IAudioDevice Audio { get; } = new SoundRecorder();
    protected virtual float FrameSeconds => 1f / 30;
    public float PaceFrame(int targetFrameRate) => FrameSeconds;
    public virtual bool SaveScreenshot(string path) => false;
    public void Dispose() { }
    public abstract void PollInput();
}

sealed class HeldDevices : TestDevices
{
    public readonly HashSet<Key> Keys = new();
    /// <summary>Keys pressed and released again before the next frame.</summary>
    public readonly HashSet<Key> Taps = new();
    public bool PointerHeld;
    public Vector2 Pointer;
    /// <summary>Wheel movement for the next frame only.</summary>
    public float Wheel;

    protected override float FrameSeconds => 1f / 60;

    public override void PollInput()
    {
        foreach (var k in Taps) Input.RawKeyPressed(k);
        Taps.Clear();
        Input.SetRaw(Keys.ToList(), PointerHeld, Pointer, Wheel);
        Wheel = 0;
    }
}

/// <summary>Notes every interface event it gets, with the pointer position of each.</summary>
sealed partial class EventLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> Positions = new();
    void Note(string what, PointerEventData e) { Events.Add(what); Positions.Add(e?.Position ?? default); }
    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
    public void OnSelect() => Note("select", null);
    public void OnDeselect() => Note("deselect", null);
    public int Count(string what) => Events.Count(e => e == what);
}

/// <summary>A button's press, release and click counts, in the order they came.</summary>
sealed class ButtonCounts
{
    public readonly List<string> Events = new();
    public ButtonCounts(Button b)
    {
        b.OnPress += () => Events.Add("press");
        b.OnRelease += () => Events.Add("release");
        b.OnClick += () => Events.Add("click");
    }
    public int Count(string what) => Events.Count(e => e == what);
}

/// <summary>
/// Interface tests: a canvas at the screen's centre and a mouse held by the test. Positions given
/// to the pointer helpers are screen pixels with y up; positions of objects are local to the canvas.
/// </summary>
public abstract class UiTest : EngineTest
{
    internal readonly HeldDevices Devices = new();
    protected readonly GameObject CanvasObject;
    protected Transform Root => CanvasObject.Transform;
    protected static readonly Vector2 Centre = new(640, 360);

    protected UiTest()
    {
        Engine.UseBackend(Devices);
        CanvasObject = UiFactory.Canvas("Canvas");
        Scene.Add(CanvasObject);
    }

    protected Button AddButton(string name, Vector2 at, Vector2? size = null, Transform parent = null)
    {
        var b = UiFactory.Button(parent ?? Root, name, at, size ?? new Vector2(100, 50), null);
        return b;
    }

    protected void Down(Vector2 screen) { Devices.Pointer = screen; Devices.PointerHeld = true; Frames(1); }
    protected void MoveTo(Vector2 screen) { Devices.Pointer = screen; Frames(1); }
    protected void Up() { Devices.PointerHeld = false; Frames(1); }
    protected void Up(Vector2 screen) { Devices.Pointer = screen; Up(); }
    protected void Tap(Vector2 screen) { Down(screen); Up(); }

    protected void PressKey(Key k) { Devices.Taps.Add(k); Frames(1); }
}
