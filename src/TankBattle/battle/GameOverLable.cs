using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The game-over label placed when the battle is lost. Start (first run) takes the map
/// description's position as its target; Update moves the label straight towards it at
/// <see cref="speed"/> per second of scaled time and leaves it there once reached.
/// </summary>
public sealed class GameOverLable : Component
{
    public float speed = 5f;
    public Vector2 targetPosition;
    public MapGame map;

    protected internal override void Start()
    {
        map = FindObjectOfType<MapGame>();
        targetPosition = map.Transform.Position2;
    }

    protected internal override void Update()
    {
        var target = new Vector3(targetPosition, 0);
        var from = Transform.Position;
        var step = speed * GameTime.DeltaTime;
        var gap = target - from;
        Transform.Position = gap.Length() <= step ? target : from + Vector3.Normalize(gap) * step;
    }
}
