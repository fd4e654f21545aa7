using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// The on-screen joystick, which also reads the drive keys and the pad. Awake binds press and release of the
/// joystick to Selected and UnSelected; Start takes the background image and finds the tank;
/// the pointer handlers choose a direction and count drags per direction; Update asks the tank
/// to move every frame while a drive key is held or the joystick steers. Owns the four arrow colours.
/// </summary>
public sealed partial class VirtureJoyStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image bgJoyStick;
    public bool isSelected;
    Vector2 _inputDirection;
    public int numberRight, numberLeft, numberUp, numberDown;
    public string direction = "";
    /// <summary>Index 0 right, 1 left, 2 up, 3 down.</summary>
    public Image[] arrow = new Image[4];
    public float time;
    public Player player;

    /// <summary>The directions in the order of the arrows.</summary>
    static readonly string[] ArrowDirections = { Facing.Right, Facing.Left, Facing.Up, Facing.Down };

    /// <summary>The drive actions (arrow keys, W A S D, D-pad) in the order they are read: up wins over down, down over left, left over right.</summary>
    static readonly (InputAction Action, string Direction)[] DriveActions =
    {
        (ControlActions.DriveUp, Facing.Up), (ControlActions.DriveDown, Facing.Down),
        (ControlActions.DriveLeft, Facing.Left), (ControlActions.DriveRight, Facing.Right),
    };

    public static readonly Color Highlight = new(1f, 0.65f, 0.65f, 1f);

    public Vector2 InputDirection { get => _inputDirection; set => _inputDirection = value; }

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        button.OnPress += Selected;
        button.OnRelease += UnSelected;
    }

    protected override void Start()
    {
        bgJoyStick = GetComponent<Image>();
        player = FindObjectOfType<Player>();
    }

    public void Selected()
    {
        if (!Controller.instance.isGamePause) isSelected = true;
    }

    public void UnSelected()
    {
        isSelected = false;
        direction = "";
    }

    public void OnPointerDown(PointerEventData e) => OnDrag(e);

    /// <summary>
    /// The drag point relative to the background's centre picks the direction; the larger of the
    /// two axes wins, and a tie (the centre included) is decided vertically.
    /// </summary>
    public void OnDrag(PointerEventData e)
    {
        var rect = bgJoyStick.GetComponent<RectBox>();
        if (!RectUtility.ScreenPointToLocalPointInRectangle(rect, e.Position, e.PressEventCamera, out var local) || !isSelected) return;
        float x = local.X / rect.Size.X, y = local.Y / rect.Size.Y;
        InputDirection = new Vector2(2 * x, 2 * y);
        direction = Choose(InputDirection);
        for (int i = 0; i < ArrowDirections.Length; i++)
        {
            bool chosen = ArrowDirections[i] == direction;
            arrow[i].Color = chosen ? Highlight : Color.White;
            SetCounter(ArrowDirections[i], chosen ? Counter(ArrowDirections[i]) + 1 : 0);
        }
    }

    public static string Choose(Vector2 v)
    {
        if (MathF.Abs(v.X) > MathF.Abs(v.Y)) return v.X > 0 ? Facing.Right : Facing.Left;
        return v.Y > 0 ? Facing.Up : Facing.Down;
    }

    /// <summary>Release keeps the drag counters, so a second short press the same way already moves half a step.</summary>
    public void OnPointerUp(PointerEventData e)
    {
        InputDirection = Vector2.Zero;
        time = 0;
        direction = "";
        foreach (var a in arrow) a.Color = Color.White;
    }

    protected override void Update()
    {
        // under a panel the keys move the panel's focus, not the tank
        bool keys = UiSystem.ReceivesInput(GameObject);
        foreach (var (action, name) in DriveActions)
        {
            if (!keys || !action.Held) continue;
            time += GameTime.DeltaTime;
            direction = name;
            Move(name);
        }
        if (isSelected && Facing.IsDirection(direction))
        {
            time += GameTime.DeltaTime;
            Move(direction);
        }
    }

    void Move(string name)
    {
        switch (name)
        {
            case Facing.Up: player.moveUp(time, numberUp); break;
            case Facing.Down: player.moveDown(time, numberDown); break;
            case Facing.Left: player.moveLeft(time, numberLeft); break;
            case Facing.Right: player.moveRight(time, numberRight); break;
        }
    }

    int Counter(string name) => name switch
    {
        Facing.Right => numberRight,
        Facing.Left => numberLeft,
        Facing.Up => numberUp,
        _ => numberDown,
    };

    void SetCounter(string name, int value)
    {
        switch (name)
        {
            case Facing.Right: numberRight = value; break;
            case Facing.Left: numberLeft = value; break;
            case Facing.Up: numberUp = value; break;
            default: numberDown = value; break;
        }
    }
}
