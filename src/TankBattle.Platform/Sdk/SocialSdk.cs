using System.Globalization;

namespace TankBattle.Platform.Sdk;

/// <summary>
/// The local social services: initialisation (answered after <see cref="InitSeconds"/> of
/// unscaled time), app activation, app events appended to events.log in the data folder (one line
/// each: local time and the event name) and a visibility callback for when the services cover
/// or uncover the game. Every callback comes in the frame loop's timer phase.
/// </summary>
public static class SocialSdk
{
    public const string EventsFileName = "events.log";
    public const string PreviousEventsFileName = "events.prev.log";
    /// <summary>At this size events.log becomes events.prev.log and a new one is begun, so the file never grows without end.</summary>
    public const long RotateBytes = 1024 * 1024;
    public const float InitSeconds = 0.5f;

    /// <summary>The game's application identifier for these services; the game sets it from its settings. Without one the initialisation fails.</summary>
    public static string AppId = "";

    public static bool IsInitialized => SdkHost.Current.Social == SocialState.Initialized;

    /// <summary>
    /// Starts the initialisation; <paramref name="onInitComplete"/> comes once when it has ended
    /// (asked again while it runs, the callbacks wait for the same end), <paramref name="onVisibility"/>
    /// whenever the services cover (false) or uncover (true) the game.
    /// </summary>
    public static void Init(Action onInitComplete, Action<bool> onVisibility)
    {
        var host = SdkHost.Current;
        if (onVisibility != null) host.VisibilityListeners.Add(onVisibility);
        if (host.Social == SocialState.Initialized)
        {
            host.Post(onInitComplete);
            return;
        }
        host.PendingInitCallbacks.Add(onInitComplete);
        if (host.Social == SocialState.Initializing) return;
        host.Social = SocialState.Initializing;
        host.After(InitSeconds, () => FinishInit(host));
    }

    static void FinishInit(SdkHost host)
    {
        host.Social = string.IsNullOrEmpty(AppId) ? SocialState.Failed : SocialState.Initialized;
        var callbacks = host.PendingInitCallbacks.ToArray();
        host.PendingInitCallbacks.Clear();
        foreach (var c in callbacks) c?.Invoke();
    }

    public static void ActivateApp() => Log.Write("Social services: app activated");

    /// <summary>Records an app event; dropped (with a log line) unless initialised.</summary>
    public static void LogAppEvent(string name)
    {
        if (!IsInitialized)
        {
            Log.Write($"Social services: event \"{name}\" dropped, not initialised");
            return;
        }
        var folder = Application.DataFolder;
        var line = DeviceClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + name + Environment.NewLine;
        try
        {
            Directory.CreateDirectory(folder);
            Append(folder, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Social services: event \"{name}\" could not be written to {EventsFileName} in {folder}: {e.Message}");
        }
    }

    static void Append(string folder, string line)
    {
        var path = Path.Combine(folder, EventsFileName);
        if (DataFile.IsLink(path)) throw new IOException($"{path} is a symbolic link; the game does not write through it");
        if (File.Exists(path) && new FileInfo(path).Length >= RotateBytes)
            File.Move(path, Path.Combine(folder, PreviousEventsFileName), overwrite: true);
        using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        fs.Write(System.Text.Encoding.UTF8.GetBytes(line));
    }

    /// <summary>The services cover (<paramref name="gameShown"/> false) or uncover the game; the listeners hear it in the frame loop.</summary>
    public static void SetGameShown(bool gameShown)
    {
        var host = SdkHost.Current;
        foreach (var listener in host.VisibilityListeners.ToArray())
            host.Post(() => listener(gameShown));
    }
}
