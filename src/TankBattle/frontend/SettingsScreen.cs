using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Services;
using TankBattle.Tanks;
using static TankBattle.Frontend.ScreenWidgets;
using static TankBattle.Platform.UiFactory;

namespace TankBattle.Frontend;

/// <summary>
/// The settings screen: the scene "Settings", reached from the main menu, and the same panel over
/// a paused battle. Two pages: the general settings (one row each, a slider with its value or a
/// value button) and the controls (each action's two keys and pad button, and
/// "reset to defaults"). Its behaviour is <see cref="SettingsMenu"/>'s. Positions are pixels
/// from the screen's centre; a new widget is a new row.
/// </summary>
public static class SettingsScreen
{
    public const string SceneName = "Settings";

    /// <summary>The screen the scene goes back to.</summary>
    public static string ReturnTo { get; set; } = "Menu";

    static readonly ButtonSpec<SettingsMenu>[] Buttons =
    {
        new("SettingsBack", new(-540, 300), new(170, 56), Art.ButtonFace, "Settings.Back", 24, m => m.OnBack),
        new("TabGeneral", new(-130, 240), new(240, 50), Art.ButtonFace, "Settings.General", 22, m => m.ShowGeneral),
        new("TabControls", new(130, 240), new(240, 50), Art.ButtonFace, "Settings.Controls", 22, m => m.ShowControls),
    };

    const float FirstRow = 175, RowStep = -44;
    const float CaptionRight = -30, ValueAt = 230;
    static readonly Vector2 ValueSize = new(260, 36);
    /// <summary>A slider spans the value buttons' column from its left edge; its percentage ends at the column's right edge.</summary>
    const float SliderAt = ValueAt - 40, PercentAt = ValueAt + 90;
    static readonly Vector2 SliderSize = new(180, 32), PercentSize = new(80, 36);

    /// <summary>The hint's lines a half line apart.</summary>
    const float HintLineSpacing = 1.5f;

    const float FirstBinding = 180, BindingStep = -27;
    /// <summary>The action's name ends left of its first key's button.</summary>
    const float ActionCaptionAt = -345;
    static readonly (SettingsMenu.Slot Slot, float X, float Width)[] BindingColumns =
    {
        (SettingsMenu.Slot.Key1, -40, 180), (SettingsMenu.Slot.Key2, 150, 180), (SettingsMenu.Slot.Pad, 330, 150),
    };

    /// <summary>The scene: the panel filling the screen, and back to <see cref="ReturnTo"/>.</summary>
    public static void Build(Scene scene)
    {
        ServiceObjects.AddTo(scene);
        FrontendScenes.AddCamera(scene);
        var canvas = Canvas("Settings Canvas");
        Open(canvas.Transform, () => SceneManager.LoadScene(ReturnTo), () => SceneManager.LoadScene(SceneName));
        FPSDisplay.AddTo(canvas.Transform);
        scene.Add(canvas);
    }

    /// <summary>
    /// The panel over a paused battle: Back closes it and tells <paramref name="closed"/> (the pause
    /// panel shows the sound switches anew), and the pause panel beneath takes the focus again.
    /// </summary>
    public static GameObject OpenOver(Transform hud, Action closed = null)
    {
        GameObject panel = null;
        panel = Open(hud, () => { GameObject.Destroy(panel); closed?.Invoke(); }, () => { GameObject.Destroy(panel); OpenOver(hud, closed); });
        return panel;
    }

    static GameObject Open(Transform parent, Action leave, Action rebuild)
    {
        var panel = Image(parent, "SettingsPanel", Vector2.Zero, new Vector2(Screen.Width, Screen.Height), null, InterfaceColours.Backdrop, raycastTarget: true).GameObject;
        panel.AddComponent<Modal>();
        var menu = panel.AddComponent<SettingsMenu>();
        (menu.leave, menu.rebuild) = (leave, rebuild);
        var root = panel.Transform;
        Place(root, new LabelSpec("SettingsTitle", new(0, 300), new(600, 50), "Settings.Title", 40, InterfaceColours.Gold));
        PlaceAll(root, Buttons, menu);
        menu.general = GeneralPage(root, menu);
        menu.controls = ControlsPage(root, menu);
        return panel;
    }

    static GameObject GeneralPage(Transform root, SettingsMenu menu)
    {
        var page = Rect(root, "General", Vector2.Zero, new Vector2(Screen.Width, Screen.Height)).Transform;
        for (int i = 0; i < SettingsMenu.Rows.Length; i++)
        {
            var row = SettingsMenu.Rows[i];
            float y = FirstRow + i * RowStep;
            Place(page, new LabelSpec(row.Name + "Caption", new(CaptionRight - 220, y), new(440, 36), row.Caption, 22, InterfaceColours.Caption, TextAlign.Right));
            var first = row.Slider != null ? SliderRow(page, menu, row, y) : ValueButton(page, menu, row.Name, y);
            if (i == 0) first.AddComponent<FirstFocus>();
        }
        Hint(page, "Settings.GeneralHint");
        return page.GameObject;
    }

    /// <summary>What the keys and the pad do on a page, in two lines along the bottom with room between them.</summary>
    static void Hint(Transform page, string text) =>
        Place(page, new LabelSpec("SettingsHint", new(0, -318), new(1240, 48), text, 15, InterfaceColours.Caption)).LineSpacing = HintLineSpacing;

    /// <summary>A slider the pointer drags and the keys and the pad step, its value beside it.</summary>
    static GameObject SliderRow(Transform page, SettingsMenu menu, SettingsMenu.Row row, float y)
    {
        var slider = UiFactory.Slider(page, row.Name, new Vector2(SliderAt, y), SliderSize, 0, 100, InterfaceColours.Slider);
        (slider.WholeNumbers, slider.KeyStep) = (true, row.Slider.Step);
        slider.OnValueChanged += v => menu.Preview(row.Name, (int)v);
        slider.OnValueSettled += v => menu.SetLevel(row.Name, (int)v);
        menu.sliders[row.Name] = slider;
        menu.values[row.Name] = Label(page, row.Name + "Value", new Vector2(PercentAt, y), PercentSize, "", 22, align: TextAlign.Right);
        return slider.GameObject;
    }

    static GameObject ValueButton(Transform page, SettingsMenu menu, string name, float y)
    {
        var button = Button(page, name, new Vector2(ValueAt, y), ValueSize, Art.ButtonFace, "", 22, () => menu.Change(name, +1));
        menu.values[name] = button.GameObject.GetComponentInChildren<Text>();
        return button.GameObject;
    }

    static GameObject ControlsPage(Transform root, SettingsMenu menu)
    {
        var page = Rect(root, "Controls", Vector2.Zero, new Vector2(Screen.Width, Screen.Height)).Transform;
        Place(page, new LabelSpec("ActionHeader", new(ActionCaptionAt, 205), new(380, 24), "Settings.Action", 16, InterfaceColours.Gold, TextAlign.Right));
        Place(page, new LabelSpec("KeysHeader", new(55, 205), new(370, 24), "Settings.Keys", 16, InterfaceColours.Gold));
        Place(page, new LabelSpec("PadHeader", new(330, 205), new(150, 24), "Settings.Pad", 16, InterfaceColours.Gold));
        var actions = ControlActions.All;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float y = FirstBinding + i * BindingStep;
            Place(page, new LabelSpec(action.Name + "Caption", new(ActionCaptionAt, y), new(380, 25), "Action." + action.Name, 16, Color.White, TextAlign.Right));
            foreach (var (slot, x, width) in BindingColumns)
            {
                var name = SettingsMenu.SlotName(action, slot);
                var b = Button(page, name, new Vector2(x, y), new Vector2(width, 25), Art.ButtonFace, "", 16, () => menu.Wait(name));
                menu.slots[name] = b.GameObject.GetComponentInChildren<Text>();
                if (i == 0 && slot == SettingsMenu.Slot.Key1) b.GameObject.AddComponent<FirstFocus>();
            }
        }
        Button(page, "ResetBindings", new Vector2(0, -265), new Vector2(380, 44), Art.ButtonFace, Strings.Get("Settings.Reset"), 22, menu.ResetBindings);
        Hint(page, "Settings.ControlsHint");
        return page.GameObject;
    }
}
