using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The game-over label placed on the interface when the battle is lost. Start (first run) takes
/// the map description's position as its target; Update moves the label straight towards it at
/// <see cref="speed"/> world units per second of scaled time and leaves it there once reached.
/// The label lives on the interface, whose positions are screen pixels, so it heads for the
/// screen point of the target and its speed is taken to pixels by the main camera.
/// </summary>
public sealed partial class GameOverLable : Component
{
    public float speed = 5f;
    public Vector2 targetPosition;
    public MapGame map;

    protected override void Start()
    {
        map = FindObjectOfType<MapGame>();
        targetPosition = map.Transform.Position2;
    }

    protected override void Update()
    {
        var camera = Camera.Main;
        var screen = camera.WorldToScreenPoint(new Vector3(targetPosition, 0));
        var target = new Vector3(screen.X, screen.Y, 0);
        var from = Transform.Position;
        var step = speed * camera.PixelsPerUnit * GameTime.DeltaTime;
        var gap = target - from;
        Transform.Position = gap.Length() <= step ? target : from + Vector3.Normalize(gap) * step;
    }
}
