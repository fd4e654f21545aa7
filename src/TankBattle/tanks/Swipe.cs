using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Tanks;

/// <summary>
/// Watches the first touch and logs left and right swipes; a swipe changes nothing else.
/// Awake makes the first reader the instance; Update reads the touch each frame.
/// </summary>
public sealed partial class Swipe : Component
{
    public static Swipe instance;
    public Vector2 firstPressPos;
    public Vector2 secondPressPos;
    public Vector2 currentSwipe;
    public float touchtime;

    /// <summary>A touch must last longer than this to count as a swipe.</summary>
    const float MinSwipeSeconds = 0.2f;

    protected override void Awake() => instance ??= this;

    protected override void Update() => swipe();

    public void swipe()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            firstPressPos = touch.Position;
            touchtime = GameTime.Time;
        }
        if (touch.Phase != TouchPhase.Ended) return;
        secondPressPos = touch.Position;
        var moved = secondPressPos - firstPressPos;
        // a touch that ends where it began has no direction
        currentSwipe = moved == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(moved);
        if (GameTime.Time - touchtime <= MinSwipeSeconds) return;
        bool level = -0.5f < currentSwipe.Y && currentSwipe.Y < 0.5f;
        if (currentSwipe.X < 0 && level) Log.Write("left swipe");
        else if (currentSwipe.X > 0 && level) Log.Write("right swipe");
    }
}
