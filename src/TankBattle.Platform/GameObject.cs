using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// An object of a scene, or a template when it belongs to no scene. It owns a transform and
/// components. A template's components are never run; <see cref="Instantiate"/> deep-copies it
/// into the current scene, which runs the copies' creation hooks at once.
/// </summary>
public sealed class GameObject
{
    public string Name;
    public string Tag = "";
    /// <summary>Collision layer of the colliders created on this object (see <see cref="Collider2D.Layer"/>).</summary>
    public int Layer;
    public Transform Transform { get; }
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroy was asked for; the object goes at the end of this frame.</summary>
    public bool DestroyQueued { get; internal set; }
    /// <summary>Kept across scene loads.</summary>
    public bool Kept { get; internal set; }

    bool _keepsCopies;
    TemplatePool _pool;
    /// <summary>The template this object is a copy of, when that template keeps its copies.</summary>
    internal GameObject CopyOf;

    /// <summary>
    /// On a template: its copies are kept when they are destroyed, and <see cref="Instantiate"/>
    /// makes a kept copy fresh again rather than copying anew, so short-lived objects made many
    /// times a second (shells, impacts, effects, enemy tanks) cost no memory once enough are kept. A
    /// kept copy is in every field, its children's too, as a fresh copy would be; so only a template
    /// whose every component, its children's too, can be made fresh again (<see cref="Component.Reusable"/>)
    /// may keep its copies, a copy is kept only while it has the template's shape (the same children
    /// with the same kinds of component), and only copies that nobody holds on to after they are
    /// destroyed should come from one.
    /// </summary>
    public bool KeepsCopies
    {
        get => _keepsCopies;
        set
        {
            if (value && Unfit(this) is { } c)
                throw new InvalidOperationException($"template \"{Name}\": a {c.GetType().Name}{(c.GameObject == this ? "" : $" of \"{c.GameObject.Name}\"")} cannot be made fresh again, so its copies cannot be kept");
            _keepsCopies = value;
        }
    }

    /// <summary>The first component of the tree that cannot be made fresh again, or null.</summary>
    static Component Unfit(GameObject go)
    {
        if (go._components.Find(c => !c.Reusable) is { } c) return c;
        foreach (var child in go.Transform.ChildList)
            if (Unfit(child.GameObject) is { } found) return found;
        return null;
    }

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public IReadOnlyList<Component> Components => _components;
    /// <summary>The same list as itself: a loop over it needs no enumerator object.</summary>
    internal List<Component> ComponentList => _components;
    public bool IsTemplate => Scene == null;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool before = ActiveInHierarchy;
        _activeSelf = active;
        if (before != ActiveInHierarchy) ActiveChanged();
    }

    void ActiveChanged()
    {
        bool now = ActiveInHierarchy;
        foreach (var c in _components) c.OnActiveChanged(now);
        foreach (var child in Transform.ChildList)
            if (child.GameObject._activeSelf) child.GameObject.ActiveChanged();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        if (Scene != null) Scene.Register(c);
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class => (component = GetComponent<T>()) != null;

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t) into.Add(t);
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>
    /// Runs the operation called <paramref name="operation"/> (no arguments) on every component of
    /// this object that has one.
    /// </summary>
    public void SendMessage(string operation)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            c.Operation(operation)?.Invoke(c);
        }
    }

    // ---- hierarchy hooks ----

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (parentScene != null && Scene == null) parentScene.AddTree(this);
        foreach (var c in _components) c.OnActiveChanged(ActiveInHierarchy);
    }

    internal Action TransformChanged;
    internal void OnTransformChanged() => TransformChanged?.Invoke();

    // ---- kept copies ----

    /// <summary>Keeps a destroyed copy of this template, when it still has the template's shape.</summary>
    internal void KeepCopy(GameObject copy, Scene scene)
    {
        if (!_keepsCopies || copy.Kept || !SameShape(copy, this)) return;
        (_pool ??= new TemplatePool()).Keep(copy, scene);
    }

    /// <summary>The same kinds of component in the same order, and as many children, each of the same shape.</summary>
    static bool SameShape(GameObject copy, GameObject template)
    {
        var (mine, theirs) = (copy.Transform.ChildList, template.Transform.ChildList);
        if (copy._components.Count != template._components.Count || mine.Count != theirs.Count) return false;
        for (int i = 0; i < template._components.Count; i++)
            if (copy._components[i].GetType() != template._components[i].GetType()) return false;
        for (int i = 0; i < theirs.Count; i++)
            if (!SameShape(mine[i].GameObject, theirs[i].GameObject)) return false;
        return true;
    }

    /// <summary>
    /// The objects of the template tree being made fresh again and of the copy, in the same order
    /// (the root first, then each object before its children, as <see cref="Cloner.Clone"/> makes
    /// them): <see cref="Component.AsInCopy"/> points a reference into the template's tree at the
    /// same place in the copy's.
    /// </summary>
    [ThreadStatic] static List<(GameObject Template, GameObject Copy)> _freshTree;

    internal static GameObject InFreshCopy(GameObject templateObject)
    {
        if (_freshTree == null || templateObject == null) return null;
        foreach (var (t, c) in _freshTree) if (t == templateObject) return c;
        return null;
    }

    /// <summary>Makes this destroyed copy of <paramref name="template"/> (and its children) as a fresh copy is when it leaves <see cref="Cloner.Clone"/>.</summary>
    void MakeFreshCopyOf(GameObject template)
    {
        var tree = _freshTree ??= new List<(GameObject, GameObject)>();
        try
        {
            Pair(template, this, tree);
            // nothing of the old life hears the placements below
            foreach (var (_, c) in tree) c.TransformChanged = null;
            foreach (var (t, c) in tree) c.MakeFreshObject(t, root: c == this);
            foreach (var (t, c) in tree)
                for (int i = 0; i < c._components.Count; i++) c._components[i].MakeFreshCopyOf(t._components[i]);
            foreach (var (_, c) in tree)
                for (int i = 0; i < c._components.Count; i++) c._components[i].OnCloned();
        }
        finally { tree.Clear(); }
    }

    static void Pair(GameObject template, GameObject copy, List<(GameObject, GameObject)> into)
    {
        into.Add((template, copy));
        var (theirs, mine) = (template.Transform.ChildList, copy.Transform.ChildList);
        for (int i = 0; i < theirs.Count; i++) Pair(theirs[i].GameObject, mine[i].GameObject, into);
    }

    /// <summary>The object's own fields and placement as the copy has them; a child stays under its parent.</summary>
    void MakeFreshObject(GameObject template, bool root)
    {
        Name = template.Name;
        Tag = template.Tag;
        Layer = template.Layer;
        _activeSelf = template._activeSelf;
        Scene = null;
        IsDestroyed = DestroyQueued = Kept = false;
        if (root) Transform.MakeFresh();
        else Transform.MakeFreshUnderParent();
        Cloner.CopyPlacement(template.Transform, Transform);
    }

    // ---- scene-wide operations ----

    /// <summary>Copies <paramref name="template"/> into the current scene at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Vector3 eulerAngles)
    {
        var copy = template._keepsCopies ? template._pool?.Take() : null;
        if (copy != null) copy.MakeFreshCopyOf(template);
        else
        {
            copy = Cloner.Clone(template);
            if (template._keepsCopies) copy.CopyOf = template;
        }
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalEulerAngles = eulerAngles;
        SceneManager.Current.AddTree(copy);
        return copy;
    }

    public static GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalEulerAngles);

    public static GameObject Instantiate(GameObject template, Vector2 position, Vector3 eulerAngles) =>
        Instantiate(template, new Vector3(position, 0), eulerAngles);

    /// <summary>Destroys the object (with its children) at the end of the frame.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        if (obj.Scene == null) { obj.IsDestroyed = true; return; }
        obj.DestroyQueued = true;
        obj.Scene.QueueDestroy(obj);
    }

    /// <summary>Destroys the object (with its children) now.</summary>
    public static void DestroyImmediate(GameObject obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene == null) { obj.IsDestroyed = true; return; }
        obj.Scene.DestroyNow(obj);
    }

    /// <summary>
    /// Removes one component from its object now: its OnDestroy runs and its timers end; the
    /// object and its other components stay.
    /// </summary>
    public static void DestroyImmediate(Component component)
    {
        if (component == null || component.Removed) return;
        var go = component.GameObject;
        component.Removed = true;
        if (component.Awoken) component.OnDestroy();
        if (go?.Scene != null) component.OnRemovedFromScene(go.Scene);
        go?._components.Remove(component);
        Engine.Scheduler.CancelNamed(component, null);
        Engine.Scheduler.CancelSequences(component);
    }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.Kept = true;
    }

    /// <summary>The first active object of the current scene named <paramref name="name"/>.</summary>
    public static GameObject Find(string name) => SceneManager.Current?.FindByName(name);

    public static T FindObjectOfType<T>() where T : class => SceneManager.Current?.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => SceneManager.Current?.FindObjectsOfType<T>() ?? new List<T>();

    public override string ToString() => $"{Name} ({Tag})";
}
