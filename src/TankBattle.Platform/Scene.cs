namespace TankBattle.Platform;

/// <summary>
/// The objects of one loaded scene and the per-scene subsystems (physics, drawing lists).
/// Components are kept in creation order, which is the order their hooks run in.
/// </summary>
public sealed class Scene
{
    public string Name { get; }
    internal readonly List<GameObject> Objects = new();
    internal readonly List<Component> PendingStart = new();
    internal readonly List<Component> Updaters = new();
    internal readonly List<Component> FixedUpdaters = new();
    internal readonly List<Component> LateUpdaters = new();
    readonly List<GameObject> _destroyQueue = new();
    int _removedSinceCompact, _nextOrder;
    readonly ComponentIndex _index = new();

    public PhysicsWorld Physics { get; } = new();
    public RenderLists Render { get; } = new();
    public AnimationClocks Clocks { get; } = new();

    public Scene(string name) => Name = name;

    public IReadOnlyList<GameObject> AllObjects => Objects;

    /// <summary>Adds an object built in code (with its children) to the scene; its components wake at once.</summary>
    public GameObject Add(GameObject root)
    {
        AddTree(root);
        return root;
    }

    // copies enter the scene many times a second, so their lists of objects are reused; a stack,
    // since an Awake run here may copy again
    static readonly Stack<List<GameObject>> TreeLists = new();

    internal void AddTree(GameObject root)
    {
        var added = TreeLists.Count > 0 ? TreeLists.Pop() : new List<GameObject>();
        try
        {
            Collect(root, added);
            foreach (var go in added) { go.Scene = this; Objects.Add(go); }
            // a component that an Awake adds is registered as it is attached, and skipped here
            foreach (var go in added)
                for (int i = 0; i < go.ComponentList.Count; i++)
                    Register(go.ComponentList[i]);
        }
        finally
        {
            added.Clear();
            TreeLists.Push(added);
        }
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        if (go.Scene != null) return;
        into.Add(go);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, into);
    }

    internal void Register(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        Enlist(c);
        PendingStart.Add(c);
        c.OnAddedToScene(this);
        c.Awake();
    }

    /// <summary>Lists the component in creation order, in the hook lists of the hooks its type has, and by type.</summary>
    void Enlist(Component c)
    {
        c.CreationOrder = _nextOrder++;
        var hooks = c.Hooks;
        if ((hooks & ComponentHooks.Update) != 0 && !c.RunsOnSharedClock) Updaters.Add(c);
        if ((hooks & ComponentHooks.FixedUpdate) != 0) FixedUpdaters.Add(c);
        if ((hooks & ComponentHooks.LateUpdate) != 0) LateUpdaters.Add(c);
        _index.Add(c);
    }

    // ---- finding ----

    public GameObject FindByName(string name)
    {
        foreach (var go in Objects)
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>The first found component of <typeparamref name="T"/> in creation order, on an active object that stays.</summary>
    public T FindObjectOfType<T>() where T : class
    {
        Component first = null;
        foreach (var list in _index.ListsOf(typeof(T)))
            foreach (var c in list)
            {
                if (first != null && c.CreationOrder > first.CreationOrder) break;
                if (Findable(c)) { first = c; break; }
            }
        return first as T;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found;
    }

    /// <summary>As <see cref="FindObjectsOfType{T}()"/>, into a list the caller keeps (a search every frame makes no garbage).</summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        into.Clear();
        var lists = _index.ListsOf(typeof(T));
        foreach (var list in lists)
            foreach (var c in list)
                if (Findable(c)) into.Add(c as T);
        if (lists.Length > 1) into.Sort(static (a, b) => (a as Component).CreationOrder.CompareTo((b as Component).CreationOrder));
    }

    static bool Findable(Component c) => !c.Removed && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed;

    // ---- frame phases ----

    internal void RunStarts()
    {
        int n = PendingStart.Count;
        int keep = 0;
        for (int i = 0; i < n; i++)
        {
            var c = PendingStart[i];
            if (c.Removed || c.Started) continue;
            if (!c.IsActiveAndEnabled) { PendingStart[keep++] = c; continue; }
            c.Started = true;
            c.Start();
        }
        // components created by the Start hooks above wait for the next frame
        for (int i = n; i < PendingStart.Count; i++) PendingStart[keep++] = PendingStart[i];
        PendingStart.RemoveRange(keep, PendingStart.Count - keep);
    }

    internal void RunUpdates()
    {
        Clocks.Run();
        RunHook(Updaters, 0);
    }
    internal void RunFixedUpdates() => RunHook(FixedUpdaters, 1);
    internal void RunLateUpdates() => RunHook(LateUpdaters, 2);

    static void RunHook(List<Component> list, int which)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Removed || !c.Started || !c.IsActiveAndEnabled) continue;
            switch (which)
            {
                case 0: c.Update(); break;
                case 1: c.FixedUpdate(); break;
                default: c.LateUpdate(); break;
            }
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(GameObject go)
    {
        _destroyQueue.Add(go);
        Physics.Leaving(go);
    }

    internal void ProcessDestroyQueue()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
            if (!_destroyQueue[i].IsDestroyed) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_removedSinceCompact > 256) Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.Transform.SetParent(null, true);
        DestroyTree(go);
    }

    void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroyed = true;
        foreach (var child in go.Transform.ChildList.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.ComponentList)
        {
            if (c.Removed) continue;
            c.Removed = true;
            _removedSinceCompact++;
            if (c.Awoken) c.OnDestroy();
            c.OnRemovedFromScene(this);
        }
        Engine.Scheduler.CancelAll(go);
        go.CopyOf?.KeepCopy(go, this);
    }

    /// <summary>How often the lists were swept of destroyed components; a kept copy is made fresh again only after one.</summary>
    internal int Sweeps { get; private set; }

    internal void Compact()
    {
        _removedSinceCompact = 0;
        Sweeps++;
        Updaters.RemoveAll(c => c.Removed);
        FixedUpdaters.RemoveAll(c => c.Removed);
        LateUpdaters.RemoveAll(c => c.Removed);
        PendingStart.RemoveAll(c => c.Removed);
        Objects.RemoveAll(o => o.IsDestroyed);
        _index.Compact();
    }

    /// <summary>Destroys every object that is not kept across loads; returns the kept roots.</summary>
    internal List<GameObject> Unload()
    {
        var kept = new List<GameObject>();
        foreach (var go in Objects.ToArray())
        {
            if (go.IsDestroyed || go.Transform.Parent != null) continue;
            if (go.Kept) kept.Add(go);
            else DestroyTree(go);
        }
        return kept;
    }

    /// <summary>Destroys every object, kept ones too (the end of a run, and between tests).</summary>
    internal void UnloadAll()
    {
        foreach (var go in Objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent == null) DestroyTree(go);
    }

    /// <summary>Moves kept roots (and their subtrees) from an unloaded scene into this one, keeping their state.</summary>
    internal void Adopt(Scene from, List<GameObject> roots)
    {
        foreach (var root in roots)
        {
            var tree = new List<GameObject>();
            CollectAll(root, tree);
            foreach (var go in tree)
            {
                go.Scene = this;
                Objects.Add(go);
                foreach (var c in go.ComponentList)
                {
                    if (c.Removed) continue;
                    c.OnRemovedFromScene(from);
                    Enlist(c);
                    if (!c.Started) PendingStart.Add(c);
                    c.OnAddedToScene(this);
                }
            }
        }
    }

    static void CollectAll(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList) CollectAll(child.GameObject, into);
    }
}

/// <summary>
/// The components of a scene by their exact type, each list in creation order, so that a find
/// looks only at the components of the types asked for, not at the thousands of tiles.
/// </summary>
sealed class ComponentIndex
{
    readonly Dictionary<Type, List<Component>> _byType = new();
    // for each type asked for, the lists of the component types that are one; dropped when a new type comes
    readonly Dictionary<Type, List<Component>[]> _asked = new();

    public void Add(Component c)
    {
        var t = c.GetType();
        if (!_byType.TryGetValue(t, out var list))
        {
            _byType[t] = list = new List<Component>();
            _asked.Clear();
        }
        list.Add(c);
    }

    public List<Component>[] ListsOf(Type asked)
    {
        if (_asked.TryGetValue(asked, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (t, list) in _byType)
            if (asked.IsAssignableFrom(t)) found.Add(list);
        return _asked[asked] = found.ToArray();
    }

    public void Compact()
    {
        foreach (var (_, list) in _byType) list.RemoveAll(static c => c.Removed);
    }
}
