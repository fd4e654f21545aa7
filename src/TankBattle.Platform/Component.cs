namespace TankBattle.Platform;

/// <summary>
/// A behaviour attached to an object. Hooks, in the order the frame loop calls them:
/// Awake when the object enters a scene (at once, inside the copy); Start before the component's
/// first frame (the frame after its creation); then each frame FixedUpdate (per physics step),
/// Update and LateUpdate while <see cref="Enabled"/> and the object is active; contact hooks from
/// the physics step; OnDestroy when the object goes.
/// Owns its repeating invocations and timed sequences: they end with the object.
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; }
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    bool _enabled = true;
    internal bool Awoken, Started, Removed;
    /// <summary>Place in its scene's creation order.</summary>
    internal int CreationOrder;

    /// <summary>The component's per-frame processing (Update, FixedUpdate, LateUpdate) as a whole.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
    protected internal virtual void OnCollisionEnter(Collider2D other) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Platform components hook these to join and leave a scene's subsystems.</summary>
    internal virtual void OnAddedToScene(Scene scene) { }
    internal virtual void OnRemovedFromScene(Scene scene) { }
    internal virtual void OnActiveChanged(bool activeInHierarchy) { }
    internal virtual void OnEnabledChanged() { }
    /// <summary>Called on a fresh copy of a template's component, after its references were remapped.</summary>
    internal virtual void OnCloned() { }
    /// <summary>Whether its scene's shared animation clocks run its Update (see <see cref="AnimationClocks"/>) rather than the list of per-frame hooks.</summary>
    internal virtual bool RunsOnSharedClock => false;

    // ---- written at build time for each component class (TankBattle.Generators) ----

    /// <summary>The per-frame hooks the class overrides.</summary>
    protected virtual ComponentHooks DeclaredHooks => ComponentHooks.None;
    /// <summary>The class's operation called <paramref name="name"/> (no arguments, no result), or null.</summary>
    protected virtual Action<Component> FindOperation(string name) => null;
    /// <summary>Points the fields of a fresh copy of a template's component into the copy, and copies its lists.</summary>
    protected virtual void CopyReferences(TemplateCopy copy) { }

    internal ComponentHooks Hooks => DeclaredHooks;
    internal Action<Component> Operation(string name) => FindOperation(name);
    internal void RemapCopy(TemplateCopy copy) => CopyReferences(copy);

    // ---- kept copies (GameObject.KeepsCopies) ----

    /// <summary>Whether <see cref="ResetTo"/> can make a destroyed copy of a template's component fresh again.</summary>
    protected internal virtual bool Reusable => false;

    /// <summary>
    /// Sets every field this class declares to the value a fresh copy of <paramref name="template"/>
    /// (a component of the same class) has: as the template has it, and a reference into the
    /// template's own tree (its children's too) pointed at this copy's. The platform's fields are set already; a class
    /// with a base class of its own sets the base's fields too.
    /// </summary>
    protected internal virtual void ResetTo(Component template) { }

    /// <summary>
    /// For <see cref="ResetTo"/>: <paramref name="value"/>, a field of <paramref name="template"/>, as a fresh
    /// copy has it: a component, object or transform of the template's tree (its own object or one
    /// of the objects under it) becomes the one in the same place of this copy's tree; anything else
    /// is shared as it is.
    /// </summary>
    protected T AsInCopy<T>(Component template, T value) where T : class
    {
        var own = template.GameObject;
        return value switch
        {
            Component c when InCopy(own, c.GameObject) is { } go => go.ComponentList[c.GameObject.ComponentList.IndexOf(c)] as T,
            GameObject g when InCopy(own, g) is { } go => go as T,
            Transform t when InCopy(own, t.GameObject) is { } go => go.Transform as T,
            _ => value,
        };
    }

    /// <summary>This copy's object in the place <paramref name="templateObject"/> has in the template's tree, or null when it lies outside it.</summary>
    GameObject InCopy(GameObject own, GameObject templateObject) =>
        templateObject == own ? GameObject : GameObject.InFreshCopy(templateObject);

    internal void MakeFreshCopyOf(Component template)
    {
        _enabled = template._enabled;
        Awoken = Started = Removed = false;
        CreationOrder = template.CreationOrder;
        ResetTo(template);
    }

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.GameObject = null;
        c.Awoken = c.Started = c.Removed = false;
        return c;
    }

    // ---- repeating invocations and timed sequences ----

    /// <summary>Runs the operation named <paramref name="operation"/> after <paramref name="first"/> s, then every <paramref name="period"/> s (scaled time).</summary>
    public void InvokeRepeating(string operation, float first, float period) =>
        Engine.Scheduler.AddNamed(this, operation, first, period, repeating: true);

    /// <summary>Runs the operation named <paramref name="operation"/> once after <paramref name="delay"/> s (scaled time).</summary>
    public void Invoke(string operation, float delay) =>
        Engine.Scheduler.AddNamed(this, operation, delay, 0, repeating: false);

    public void CancelInvoke() => Engine.Scheduler.CancelNamed(this, null);
    public void CancelInvoke(string operation) => Engine.Scheduler.CancelNamed(this, operation);
    public bool IsInvoking(string operation) => Engine.Scheduler.IsInvoking(this, operation);

    /// <summary>A timed sequence: waits <paramref name="seconds"/> of scaled time, then runs <paramref name="then"/>.</summary>
    public void StartSequence(float seconds, Action then) => Engine.Scheduler.AddSequence(this, seconds, then, realtime: false);

    /// <summary>A timed sequence on unscaled time (runs while the game is paused).</summary>
    public void StartRealtimeSequence(float seconds, Action then) => Engine.Scheduler.AddSequence(this, seconds, then, realtime: true);

    public void StopAllSequences() => Engine.Scheduler.CancelSequences(this);

    /// <summary>
    /// A timed sequence that destroys this object after <paramref name="seconds"/> of scaled time,
    /// as <c>StartSequence(seconds, () => Destroy(GameObject))</c> would, without a new delegate each time.
    /// </summary>
    public void DestroyAfter(float seconds) => Engine.Scheduler.AddDestruction(this, seconds);

    // ---- shortcuts ----

    protected static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Vector3 euler) =>
        GameObject.Instantiate(template, position, euler);
    protected static void Destroy(GameObject obj) => GameObject.Destroy(obj);
    protected static T FindObjectOfType<T>() where T : class => GameObject.FindObjectOfType<T>();

    public T GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
