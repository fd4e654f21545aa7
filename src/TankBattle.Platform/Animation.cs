namespace TankBattle.Platform;

/// <summary>One state of an animation: pictures shown in turn, each for <see cref="FrameDuration"/> s.</summary>
public sealed class AnimState
{
    public string Name;
    public Sprite[] Frames = Array.Empty<Sprite>();
    /// <summary>
    /// Shown instead of <see cref="Frames"/> with fewer flashes (<see cref="CalmDrawing"/>): as many
    /// pictures, each for as long, so the animation's timing is the same; null shows the frames.
    /// </summary>
    public Sprite[] CalmFrames;
    public float FrameDuration = 0.1f;
    public bool Loop = true;
    /// <summary>Seconds of one play of the state.</summary>
    public float Length => Math.Max(Frames.Length, 1) * FrameDuration;
}

/// <summary>
/// The states of an animation and the rule that picks the current one from the parameters.
/// Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    public readonly List<AnimState> States = new();
    /// <summary>Name of the state to show for the animator's parameters; null keeps the current one.</summary>
    public Func<Animator, string> Choose = KeepState;
    /// <summary>
    /// Every animator of this controller loops one state for good (<see cref="Choose"/> stays
    /// <see cref="KeepState"/>), so those that have run as long show the same picture: the scene
    /// drives them from shared clocks (<see cref="AnimationClocks"/>) instead of each its own.
    /// Set before the animators enter a scene; one that entered before runs on its own.
    /// </summary>
    public bool SharedClock;

    /// <summary>The rule of a controller that never changes state: the animator stays in the state it shows.</summary>
    public static readonly Func<Animator, string> KeepState = _ => null;

    // a loop, not List.Find: the states change many times a second, and a predicate would be a new closure each time
    public AnimState Find(string name)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].Name == name) return States[i];
        return null;
    }
}

/// <summary>
/// Drives a sprite renderer (or else an interface image) from a controller and named boolean and
/// integer parameters. Each frame (Update, from the first frame on): the time advances on scaled
/// time, so it stands still while the time scale is 0; the controller picks the state; the
/// state's picture for that time is shown (its calm one with fewer flashes). An animator whose
/// controller shares its clock runs on its scene's <see cref="AnimationClocks"/> instead, at the
/// start of the Update phase, and shows there what it would show on its own.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController _controller;
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, bool> _bools = new();
    AnimState _state;
    float _timeInState;
    SpriteRenderer _renderer;
    // the last loop count worked out, of which pictures, and the picture it gave
    int _loopCount = -1, _loopFrame;
    Sprite[] _loopFrames;
    // the scene's shared clocks, when it entered the scene with a controller that shares one, and
    // the clock it runs on now (its time and picture are the clock's then) with its place there
    internal AnimationClocks Clocks;
    AnimationClocks.Clock _clock;
    int _clockIndex;

    public AnimatorController Controller
    {
        get => _controller;
        set
        {
            if (value != _controller) LeaveClock();
            _controller = value;
        }
    }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var b) && b;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var i) ? i : 0;

    public string CurrentState => _state?.Name;

    protected internal override bool Reusable => true;

    protected internal override void ResetTo(Component template)
    {
        var t = (Animator)template;
        Controller = t.Controller;
        _ints.Clear();
        foreach (var (k, v) in t._ints) _ints[k] = v;
        _bools.Clear();
        foreach (var (k, v) in t._bools) _bools[k] = v;
        (_state, _timeInState) = (t._state, t.TimeInState);
        (Clocks, _clock, _clockIndex) = (null, null, 0);
        (_loopCount, _loopFrame, _loopFrames) = (t._loopCount, t._loopFrame, t._loopFrames);
    }

    /// <summary>Time in the current state divided by its length: 1 is the end of the first play.</summary>
    public float NormalizedTime => _state == null ? 0 : TimeInState / _state.Length;

    float TimeInState => _clock?.Time ?? _timeInState;

    protected internal override void Update()
    {
        // the time runs on in the state shown until now; a state entered this frame starts at 0
        _timeInState += GameTime.DeltaTime;
        Pick();
        Show();
    }

    void Pick()
    {
        if (Controller == null) return;
        // most animated things, the water for one, loop one state for good
        if (Controller.Choose == AnimatorController.KeepState && _state?.Name != null) return;
        var name = Controller.Choose(this) ?? _state?.Name ?? (Controller.States.Count > 0 ? Controller.States[0].Name : null);
        if (name == _state?.Name) return;
        _state = Controller.Find(name);
        _timeInState = 0;
    }

    void Show()
    {
        if (_state == null || _state.Frames.Length == 0) return;
        int frame = Frame((int)(_timeInState / _state.FrameDuration));
        var picture = CalmDrawing.Pictures(_state)[frame];
        var sr = Renderer();
        if (sr != null) sr.Sprite = picture;
        else if (GameObject.GetComponent<Image>() is { } img) img.Sprite = picture;
    }

    /// <summary>The picture <paramref name="state"/> shows <paramref name="time"/> s into it, as <see cref="Show"/> works it out; null when it has none.</summary>
    internal static Sprite PictureAt(AnimState state, float time)
    {
        int n = state.Frames.Length;
        if (n == 0) return null;
        int count = (int)(time / state.FrameDuration);
        return CalmDrawing.Pictures(state)[state.Loop ? count % n : Math.Min(count, n - 1)];
    }

    /// <summary>The picture of the state for the count of frame lengths passed in it; a loop remembers its last count, so the same count needs no division again.</summary>
    int Frame(int count)
    {
        if (!_state.Loop) return Math.Min(count, _state.Frames.Length - 1);
        var frames = _state.Frames;
        if (count != _loopCount || frames != _loopFrames) (_loopCount, _loopFrames, _loopFrame) = (count, frames, count % frames.Length);
        return _loopFrame;
    }

    // ---- on a shared clock (AnimationClocks) ----

    internal override bool RunsOnSharedClock => _controller is { SharedClock: true };

    internal override void OnAddedToScene(Scene scene)
    {
        if (RunsOnSharedClock) (Clocks = scene.Clocks).Add(this);
    }

    internal override void OnRemovedFromScene(Scene scene)
    {
        if (Clocks == scene.Clocks) scene.Clocks.Leave(this, waits: false);
        Clocks = null;
    }

    internal override void OnActiveChanged(bool activeInHierarchy) { if (!activeInHierarchy) LeaveClock(); }
    internal override void OnEnabledChanged() { if (!Enabled) LeaveClock(); }

    // a copy of an object in a scene takes the time it had, on its own
    internal override void OnCloned() => (_timeInState, Clocks, _clock) = (TimeInState, null, null);

    /// <summary>Off its clock, with the clock's time, to run on its own until it can join one again.</summary>
    internal void LeaveClock()
    {
        if (_clock != null) Clocks.Leave(this, waits: true);
    }

    /// <summary>Whether a clock can drive it: its controller shares clocks and its first frame has set the state it keeps, on a sprite renderer.</summary>
    internal bool CanJoinClock => KeepsOneState(_controller, _state) && Renderer() != null;

    internal static bool KeepsOneState(AnimatorController c, AnimState state) =>
        c is { SharedClock: true } && c.Choose == AnimatorController.KeepState && state?.Name != null;

    internal (AnimState State, float Time) StateAndTime => (_state, _timeInState);
    internal AnimationClocks.Clock ClockNow => _clock;
    internal int ClockIndex => _clockIndex;

    internal void OnClock(AnimationClocks.Clock clock, int index)
    {
        (_clock, _clockIndex) = (clock, index);
        Renderer().ClockedBy = this;
    }

    internal void OffClock(float time)
    {
        (_clock, _timeInState) = (null, time);
        if (_renderer != null) _renderer.ClockedBy = null;
    }

    /// <summary>The clock's new picture, on the renderer it was given when it joined (one that goes takes the animator off the clock).</summary>
    internal void Put(Sprite picture) => _renderer.ShowPicture(picture);

    /// <summary>
    /// The object's first sprite renderer, kept from the last frame while it is still there: a map
    /// has hundreds of animated tiles. A renderer added later comes after it, so it stays the first.
    /// </summary>
    SpriteRenderer Renderer()
    {
        var go = GameObject;
        if (_renderer == null || _renderer.Removed || _renderer.GameObject != go) _renderer = go.GetComponent<SpriteRenderer>();
        return _renderer;
    }
}
