using System.Numerics;
using TankBattle.Content;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// Builds the in-battle interface: a canvas carrying <see cref="Controller"/>, the joystick
/// "Joystick" (background and four arrows) at the bottom left, the fire button "Fire" at the
/// bottom right and the pause button "Pause" at the top right. Panels, labels and score pop-ups
/// are placed under the same canvas by the battle.
/// </summary>
public static class BattleHud
{
    /// <summary>Positions are pixels from the screen's centre, y up.</summary>
    static class Layout
    {
        public static readonly Vector2 JoystickAt = new(-450, -190), JoystickSize = new(220, 220);
        public const float ArrowDistance = 72;
        public static readonly Vector2 ArrowSize = new(48, 48);
        public static readonly Vector2 FireAt = new(470, -190), FireSize = new(140, 140);
        public static readonly Vector2 PauseAt = new(590, 310), PauseSize = new(64, 64);
    }

    /// <summary>The arrows in the joystick's order (right, left, up, down), with their turn from the upward picture.</summary>
    static readonly (string Name, Vector2 Towards, float Turn)[] Arrows =
    {
        ("ArrowRight", new(1, 0), -90), ("ArrowLeft", new(-1, 0), 90), ("ArrowUp", new(0, 1), 0), ("ArrowDown", new(0, -1), 180),
    };

    /// <summary>The interface object, not yet in a scene; add it to the battle scene (or copy it).</summary>
    public static GameObject Build(GameObject panelPause, GameObject panelLoading)
    {
        var canvas = UiFactory.Canvas("BattleHud");
        var controller = canvas.AddComponent<Controller>();
        controller.panelPause = panelPause;
        controller.panelLoading = panelLoading;
        Joystick(canvas.Transform);
        controller.fireButton = FireButton(canvas.Transform);
        controller.pauseButton = UiFactory.Button(canvas.Transform, "Pause", Layout.PauseAt, Layout.PauseSize, Art.PauseButton).GameObject;
        // the arrows and the pad drive the tank here; panels on top still move their focus with them
        canvas.GetComponent<Canvas>().KeyNavigation = false;
        var touch = canvas.AddComponent<TouchControls>();
        touch.controls = new[] { canvas.Transform.Find("Joystick").GameObject, controller.fireButton };
        // hidden from the first frame on, not only from the first run
        touch.Show(DesktopSettings.Current.TouchControls == TouchControlsMode.On);
        return canvas;
    }

    /// <summary>Pressing the joystick takes it and releasing lets it go (through its button); drags steer.</summary>
    static void Joystick(Transform canvas)
    {
        var background = UiFactory.Image(canvas, "Joystick", Layout.JoystickAt, Layout.JoystickSize, Art.JoystickBase, raycastTarget: true);
        var joystick = background.GameObject;
        joystick.AddComponent<Button>();
        var stick = joystick.AddComponent<VirtureJoyStick>();
        stick.bgJoyStick = background;
        for (int i = 0; i < Arrows.Length; i++)
        {
            var (name, towards, turn) = Arrows[i];
            var arrow = UiFactory.Image(joystick.Transform, name, towards * Layout.ArrowDistance, Layout.ArrowSize, Art.JoystickArrow);
            arrow.GetComponent<RectBox>().RotationZ = turn;
            stick.arrow[i] = arrow;
        }
    }

    static GameObject FireButton(Transform canvas)
    {
        var fire = UiFactory.Button(canvas, "Fire", Layout.FireAt, Layout.FireSize, Art.FireButton).GameObject;
        var controller = new AnimatorController();
        controller.States.Add(new AnimState { Name = "up", Frames = new[] { Art.FireButton } });
        controller.States.Add(new AnimState { Name = "pressed", Frames = new[] { Art.FireButtonPressed } });
        controller.Choose = a => a.GetBool(AnimatorParameters.IsPress) ? "pressed" : "up";
        fire.AddComponent<Animator>().Controller = controller;
        return fire;
    }
}
