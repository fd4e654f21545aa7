using System.Text.Json;
using System.Text.Json.Serialization;

namespace TankBattle.Platform;

/// <summary>When the battle's on-screen joystick and fire button show.</summary>
public enum TouchControlsMode
{
    /// <summary>Shown once the mouse or a touch is used on the battle field, hidden again at the next key or pad input.</summary>
    Auto,
    On,
    Off,
}

/// <summary>
/// Settings of the desktop build that are not part of the game's progress: the window, full
/// screen, vsync and smooth motion, the touch controls, the volumes, the key and pad bindings, the language and
/// the display aids. Kept in desktop.json in the data folder, apart from the progress store, and
/// saved whenever the player changes one. A damaged file is moved aside and the defaults are used;
/// a bad value is reported with its name and that setting keeps its default.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool Vsync { get; set; } = true;
    /// <summary>
    /// Smooth motion: the window shows frames at the display's rate, moving things and the view
    /// drawn part of the way between two game frames. Off, it shows each game frame once.
    /// </summary>
    public bool SmoothMotion { get; set; } = true;
    [JsonConverter(typeof(JsonStringEnumConverter<TouchControlsMode>))]
    public TouchControlsMode TouchControls { get; set; } = TouchControlsMode.Auto;
    /// <summary>Volumes in percent. Each stays at the level it was set to while its switch is off.</summary>
    public int SoundVolume { get; set; } = 100;
    public int MusicVolume { get; set; } = 100;
    /// <summary>The language of the interface texts: "en" or "de".</summary>
    public string Language { get; set; } = "en";
    /// <summary>Marks item-carrying enemy tanks with a shape as well as their colour.</summary>
    public bool ColourBlindMarks { get; set; }
    /// <summary>Blinks shown steadily and effects drawn in their calm pictures (<see cref="CalmDrawing"/>): what is drawn only, never a rule.</summary>
    public bool FewerFlashes { get; set; }
    /// <summary>The minimap of a large battle field.</summary>
    public bool Minimap { get; set; } = true;
    /// <summary>The player's bindings by action name; an action not listed keeps its defaults.</summary>
    public Dictionary<string, BindingRecord> Bindings { get; set; } = new();

    /// <summary>Read from files of older versions, which could only show or hide the touch controls.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? ShowTouchControls { get; set; }

    /// <summary>One action's keys and pad buttons, by their names in the input script ("SPACE", "A").</summary>
    public sealed class BindingRecord
    {
        public List<string> Keys { get; set; } = new();
        public List<string> Pad { get; set; } = new();
    }

    public static DesktopSettings Current { get; set; } = new();

    static string PathIn(string folder) => System.IO.Path.Combine(folder, FileName);

    public static DesktopSettings Load(string folder)
    {
        var path = PathIn(folder);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            var text = DataFile.ReadText(path);
            var s = JsonSerializer.Deserialize(text, DesktopSettingsJson.Default.DesktopSettings) ?? new DesktopSettings();
            s.Repair(path, text);
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Desktop settings in {path} could not be read ({e.Message}); using the defaults");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            SetAside(path, e.Message);
        }
        return new DesktopSettings();
    }

    static void SetAside(string path, string problem)
    {
        string aside;
        try { aside = "kept as " + DataFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "could not be moved aside: " + e.Message; }
        Log.Write($"Desktop settings in {path} are damaged ({problem}); using the defaults, the damaged file is {aside}");
        Notice.Show(Texts.Format("Notice.WindowSettingsDamaged", aside));
    }

    void Repair(string path, string text)
    {
        WindowWidth = Math.Clamp(WindowWidth, 320, 16384);
        WindowHeight = Math.Clamp(WindowHeight, 180, 16384);
        SoundVolume = Math.Clamp(SoundVolume, 0, 100);
        MusicVolume = Math.Clamp(MusicVolume, 0, 100);
        Bindings ??= new();
        if (ShowTouchControls is bool shown && !text.Contains("\"TouchControls\"", StringComparison.Ordinal))
            TouchControls = shown ? TouchControlsMode.On : TouchControlsMode.Off;
        ShowTouchControls = null;
        if (string.IsNullOrWhiteSpace(Language))
        {
            Log.Write($"Desktop settings in {path}: no language given; using \"en\"");
            Language = "en";
        }
    }

    /// <summary>Writes the settings atomically; a failure is logged and shown, and the old file stays.</summary>
    public void Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            DataFile.WriteAtomic(PathIn(folder), JsonSerializer.Serialize(this, DesktopSettingsJson.Default.DesktopSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Desktop settings could not be saved in {folder}: {e.Message}");
            Notice.Show(Texts.Format("Notice.WindowSettingsNotSaved", e.Message));
        }
    }

    /// <summary>The player changed a setting: it is saved at once, into the data folder of this run.</summary>
    public void Changed() => Save(Application.DataFolder);

    // ---- bindings ----

    /// <summary>
    /// Gives every defined action the binding this file holds for it. A key or button name that
    /// is not known is reported with the action it was for, and that action keeps its defaults.
    /// </summary>
    public void ApplyBindings()
    {
        InputActions.ResetAll();
        foreach (var (name, record) in Bindings)
        {
            var action = InputActions.Find(name);
            if (action == null)
            {
                Log.Write($"Desktop settings: no action is named \"{name}\"; its binding is ignored");
                continue;
            }
            if (record == null) continue;
            var keys = new List<Key>();
            var pads = new List<PadButton>();
            var bad = (record.Keys ?? new()).Where(k => !Collect(k, InputScript.TryKey, keys))
                .Concat((record.Pad ?? new()).Where(b => !Collect(b, InputScript.TryPad, pads))).ToList();
            if (bad.Count > 0)
            {
                Log.Write($"Desktop settings: action \"{name}\" names {string.Join(", ", bad.Select(b => "\"" + b + "\""))}, which is no key or pad button; it keeps its default binding");
                continue;
            }
            action.Keys.Clear();
            action.Keys.AddRange(keys);
            action.Buttons.Clear();
            action.Buttons.AddRange(pads);
        }
    }

    delegate bool Parse<T>(string name, out T value);

    static bool Collect<T>(string name, Parse<T> parse, List<T> into)
    {
        if (name == null || !parse(name, out var value)) return false;
        into.Add(value);
        return true;
    }

    /// <summary>Keeps the bindings of the actions now, those that differ from their defaults.</summary>
    public void RememberBindings()
    {
        Bindings.Clear();
        foreach (var a in InputActions.All.Where(a => !a.IsDefault))
            Bindings[a.Name] = new BindingRecord
            {
                Keys = a.Keys.Select(KeyName).ToList(),
                Pad = a.Buttons.Select(b => b.ToString().ToUpperInvariant()).ToList(),
            };
    }

    /// <summary>A key's name as the input script and this file write it: "SPACE", "W", "5".</summary>
    public static string KeyName(Key k)
    {
        var n = k.ToString().ToUpperInvariant();
        return n.Length == 2 && n[0] == 'D' && char.IsDigit(n[1]) ? n[1..] : n;
    }
}
