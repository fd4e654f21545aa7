using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Frontend;

/// <summary>
/// The settings screen's behaviour. Start shows every setting's value; its buttons and sliders
/// change them (each change is saved in desktop.json, or in the store for the sound and music
/// switches, at once; a slider's when it is let go); Update takes the next key or pad button while a binding waits for one, and holds the
/// interface's own keys back meanwhile. Owns the screen's two pages and the binding it waits for.
/// </summary>
public sealed partial class SettingsMenu : Component, IBackHandler
{
    /// <summary>The pages, by their tab's name.</summary>
    public GameObject general, controls;
    /// <summary>Each setting's value caption, by the setting's name.</summary>
    public Dictionary<string, Text> values = new();
    /// <summary>Each slider, by its setting's name.</summary>
    public Dictionary<string, Slider> sliders = new();
    /// <summary>Each binding slot's caption, by the slot's button name ("FireKey1", "FirePad").</summary>
    public Dictionary<string, Text> slots = new();
    /// <summary>What Back does: back to the screen the settings came from, or close the panel over the battle.</summary>
    public Action leave;
    /// <summary>What a change of language does: the screen built again in the new words.</summary>
    public Action rebuild;

    /// <summary>The binding slot waiting for a key or pad button, if any.</summary>
    public string Waiting { get; private set; }

    static DesktopSettings Settings => DesktopSettings.Current;

    /// <summary>One general setting: its value as shown, and a change by one step up (+1) or down (-1); a slider's row has its <see cref="Level"/>.</summary>
    public sealed record Row(string Name, string Caption, Func<string> Value, Action<int> Change, Level Slider = null);

    /// <summary>A slider's setting in percent: read, heard while dragged, set, and the step of a key.</summary>
    public sealed record Level(Func<int> Get, Action<int> Preview, Action<int> Set, int Step);

    public static readonly Row[] Rows =
    {
        Volume("SoundVolume", "Settings.SoundVolume", music: false),
        Volume("MusicVolume", "Settings.MusicVolume", music: true),
        new("Fullscreen", "Settings.Fullscreen", () => OnOff(Settings.Fullscreen), _ => SetFullscreen(!Settings.Fullscreen)),
        new("Vsync", "Settings.Vsync", () => OnOff(Settings.Vsync), _ => SetVsync(!Settings.Vsync)),
        new("SmoothMotion", "Settings.Smooth", () => OnOff(Settings.SmoothMotion), _ => Changed(() => Settings.SmoothMotion = !Settings.SmoothMotion)),
        new("TouchControls", "Settings.TouchControls", TouchControlsShown, by => Changed(() => Settings.TouchControls = Cycle(Settings.TouchControls, by))),
        new("ItemMarks", "Settings.ItemMarks", () => OnOff(Settings.ColourBlindMarks), _ => Changed(() => Settings.ColourBlindMarks = !Settings.ColourBlindMarks)),
        new("FewerFlashes", "Settings.FewerFlashes", () => OnOff(Settings.FewerFlashes), _ => Changed(() => Settings.FewerFlashes = !Settings.FewerFlashes)),
        new("Minimap", "Settings.Minimap", () => OnOff(Settings.Minimap), _ => Changed(() => Settings.Minimap = !Settings.Minimap)),
        new("Language", "Settings.Language", () => Strings.Get("Language." + Strings.Language), _ => { }),
    };

    static string Percent(int p) => Strings.Format("Settings.Percent", p);
    static string OnOff(bool on) => Strings.Get(on ? "Settings.On" : "Settings.Off");
    static string TouchControlsShown() => Strings.Get("Settings." + Settings.TouchControls);

    static void Changed(Action change)
    {
        change();
        Settings.Changed();
    }

    static Row Volume(string name, string caption, bool music)
    {
        var level = new Level(() => SoundLevels.Shown(music), p => SoundLevels.Preview(music, p), p => SoundLevels.Set(music, p), SoundLevels.Step);
        return new(name, caption, () => Percent(level.Get()), by => level.Set(level.Get() + by * level.Step), level);
    }

    static T Cycle<T>(T value, int by) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        return all[(Array.IndexOf(all, value) + by + all.Length) % all.Length];
    }

    static void SetFullscreen(bool on)
    {
        Changed(() => Settings.Fullscreen = on);
        Engine.Backend.SetFullscreen(on);
    }

    static void SetVsync(bool on)
    {
        Changed(() => Settings.Vsync = on);
        Engine.Backend.SetVsync(on);
    }

    protected override void Start()
    {
        ShowPage(general);
        Refresh();
    }

    /// <summary>Every value and binding caption as the settings are now.</summary>
    public void Refresh()
    {
        foreach (var row in Rows)
        {
            if (values.TryGetValue(row.Name, out var text)) text.Value = row.Value();
            if (row.Slider != null && sliders.TryGetValue(row.Name, out var slider)) slider.SetValueWithoutNotify(row.Slider.Get());
        }
        foreach (var action in ControlActions.All)
            foreach (var slot in Enum.GetValues<Slot>())
                if (slots.TryGetValue(SlotName(action, slot), out var text))
                    text.Value = SlotName(action, slot) == Waiting ? Strings.Get(slot == Slot.Pad ? "Settings.PressPad" : "Settings.PressKey") : Bound(action, slot);
    }

    // ---- the buttons ----

    public void Change(string row, int by)
    {
        if (row == "Language") { ChangeLanguage(by); return; }
        Rows.First(r => r.Name == row).Change(by);
        Refresh();
    }

    /// <summary>A slider being dragged: its level is heard and shown, not yet kept.</summary>
    public void Preview(string row, int percent)
    {
        Rows.First(r => r.Name == row).Slider.Preview(percent);
        values[row].Value = Percent(percent);
    }

    /// <summary>
    /// The level a slider was let go at, or stepped to, is kept. A drag down to nothing keeps the
    /// level it started from to come back to, not one it passed on the way.
    /// </summary>
    public void SetLevel(string row, int percent)
    {
        Rows.First(r => r.Name == row).Slider.Set(percent);
        Refresh();
    }

    void ChangeLanguage(int by)
    {
        int at = Array.IndexOf(Strings.Languages, Strings.Language);
        var next = Strings.Languages[(at + by + Strings.Languages.Length) % Strings.Languages.Length];
        Settings.Language = next;
        Settings.Changed();
        Strings.Use(next);
        rebuild?.Invoke();
    }

    public void ShowGeneral() => ShowPage(general);
    public void ShowControls() => ShowPage(controls);

    void ShowPage(GameObject page)
    {
        general?.SetActive(page == general);
        controls?.SetActive(page == controls);
        if (page?.GetComponentInChildren<FirstFocus>() is { } first) UiSystem.SetFocus(first.GameObject);
    }

    public void OnBack()
    {
        if (Waiting != null) { StopWaiting(); return; }
        leave?.Invoke();
    }

    public void ResetBindings()
    {
        InputActions.ResetAll();
        SaveBindings();
        Refresh();
    }

    // ---- the bindings ----

    public enum Slot { Key1, Key2, Pad }

    public static string SlotName(InputAction action, Slot slot) => action.Name + slot;

    static string Bound(InputAction action, Slot slot) => slot switch
    {
        Slot.Pad => action.Buttons.Count > 0 ? action.Buttons[0].ToString().ToUpperInvariant() : Strings.Get("Settings.None"),
        _ => action.Keys.Count > (int)slot ? DesktopSettings.KeyName(action.Keys[(int)slot]) : Strings.Get("Settings.None"),
    };

    /// <summary>A slot's button: the next key (a pad button for the pad slot) goes into it.</summary>
    public void Wait(string slot)
    {
        Waiting = slot;
        UiSystem.HoldKeys = true;
        Refresh();
    }

    void StopWaiting()
    {
        Waiting = null;
        UiSystem.HoldKeys = false;
        Refresh();
    }

    protected override void Update()
    {
        if (Waiting == null) return;
        var (action, slot) = Parse(Waiting);
        // a press of the pointer, or of the other kind of input, gives up the wait
        if (Input.PointerDown) StopWaiting();
        else if (slot == Slot.Pad)
        {
            if (Input.FirstPadDown(out var button)) { Bind(action, button); StopWaiting(); }
            else if (Input.AnyKeyDown) StopWaiting();
        }
        else if (Input.FirstKeyDown(out var key)) { Bind(action, slot, key); StopWaiting(); }
        else if (Input.AnyPadDown) StopWaiting();
    }

    static (InputAction Action, Slot Slot) Parse(string slotName)
    {
        foreach (var action in ControlActions.All)
            foreach (var slot in Enum.GetValues<Slot>())
                if (SlotName(action, slot) == slotName) return (action, slot);
        throw new ArgumentException("no binding slot is named " + slotName, nameof(slotName));
    }

    /// <summary>A key into a key slot; Backspace empties the slot.</summary>
    static void Bind(InputAction action, Slot slot, Key key)
    {
        int i = (int)slot;
        if (key == Key.Backspace) { if (i < action.Keys.Count) action.Keys.RemoveAt(i); }
        else if (i < action.Keys.Count) action.Keys[i] = key;
        else action.Keys.Add(key);
        SaveBindings();
    }

    static void Bind(InputAction action, PadButton button)
    {
        if (action.Buttons.Count > 0) action.Buttons[0] = button;
        else action.Buttons.Add(button);
        SaveBindings();
    }

    static void SaveBindings()
    {
        Settings.RememberBindings();
        Settings.Changed();
    }

    protected override void OnDestroy()
    {
        if (Waiting != null) UiSystem.HoldKeys = false;
    }
}
