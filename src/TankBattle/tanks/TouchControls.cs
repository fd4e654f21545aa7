using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// Shows or hides the battle's on-screen joystick and fire button as the touch-controls setting
/// says. Their objects stay active, since the joystick also reads the drive keys. Off, they are
/// not drawn and take no presses. On auto they start out of sight but still answer a press, so a
/// first touch on them steers or fires at once; Update shows them when the pointer goes down in
/// the battle and hides them again at the next key or pad press (not while the pointer holds them).
/// </summary>
public sealed partial class TouchControls : Component
{
    /// <summary>The joystick and the fire button.</summary>
    public GameObject[] controls = Array.Empty<GameObject>();

    public bool Shown { get; private set; }

    protected override void Update()
    {
        var mode = DesktopSettings.Current.TouchControls;
        bool shown = mode switch
        {
            TouchControlsMode.On => true,
            TouchControlsMode.Off => false,
            _ => ShownOnAuto(),
        };
        // the pictures are touched only when something changes
        if (shown != Shown || mode != _mode) Show(shown);
    }

    bool ShownOnAuto()
    {
        if (Input.PointerDown) return true;
        bool keyed = Input.AnyKeyDown || Input.AnyPadDown;
        return Shown && !(keyed && !Input.PointerHeld);
    }

    /// <summary>The setting the controls were last shown under.</summary>
    TouchControlsMode _mode;

    public void Show(bool shown)
    {
        Shown = shown;
        _mode = DesktopSettings.Current.TouchControls;
        bool pressable = _mode != TouchControlsMode.Off;
        var pictures = new List<Image>();
        foreach (var control in controls)
        {
            pictures.Clear();
            Collect(control, pictures);
            foreach (var picture in pictures)
            {
                picture.Drawn = shown;
                picture.Enabled = pressable;
            }
            if (control.GetComponent<Button>() is { } button) button.Enabled = pressable;
        }
    }

    static void Collect(GameObject go, List<Image> into)
    {
        go.GetComponents(into);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }
}
