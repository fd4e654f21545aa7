namespace TankBattle.Platform;

/// <summary>
/// Scenes by name. A scene is built by code registered under its name (or by a resolver for a
/// family of names such as the battle maps). A load asked for during a frame happens at the end
/// of that frame; a name that no scene has is logged and the current scene keeps running.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> Builders = new();
    static readonly List<Func<string, Action<Scene>>> Resolvers = new();
    static string _pending;

    public static Scene Current { get; private set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string> SceneLoaded;

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    /// <summary>A resolver returns the builder of a name it knows, or null.</summary>
    public static void RegisterResolver(Func<string, Action<Scene>> resolver) => Resolvers.Add(resolver);

    public static Action<Scene> Resolve(string name)
    {
        if (name == null) return null;
        if (Builders.TryGetValue(name, out var b)) return b;
        foreach (var r in Resolvers)
        {
            var found = r(name);
            if (found != null) return found;
        }
        return null;
    }

    public static bool Exists(string name) => Resolve(name) != null;

    /// <summary>Asks for <paramref name="name"/> to be loaded at the end of the current frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Exists(name))
        {
            Log.Write($"Scene \"{name}\" does not exist; staying in \"{Current?.Name}\"");
            return;
        }
        _pending = name;
    }

    internal static void PerformPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    /// <summary>Unloads the current scene (keeping kept objects) and builds <paramref name="name"/> at once.</summary>
    public static void LoadNow(string name)
    {
        var build = Resolve(name);
        if (build == null)
        {
            Log.Write($"Scene \"{name}\" does not exist; staying in \"{Current?.Name}\"");
            return;
        }
        var old = Current;
        var kept = old?.Unload() ?? new List<GameObject>();
        UiSystem.SceneChanged();
        var scene = new Scene(name);
        scene.Adopt(old, kept);
        Current = scene;
        build(scene);
        Notice.ShowPending();
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Forgets every scene and registration (tests).</summary>
    internal static void Reset()
    {
        // let every object's OnDestroy run, so instances the game keeps in statics are let go
        try { Current?.UnloadAll(); }
        catch (Exception e) { Log.Write("Unloading the scene at a reset failed: " + e.Message); }
        Builders.Clear();
        Resolvers.Clear();
        _pending = null;
        Current = null;
        SceneLoaded = null;
    }

    /// <summary>Starts an empty scene without unloading anything (tests and tools).</summary>
    public static Scene StartEmpty(string name = "Test")
    {
        Current = new Scene(name);
        return Current;
    }
}
