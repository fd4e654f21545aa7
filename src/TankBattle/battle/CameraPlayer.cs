using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// Follows the player's tank within the scene's bounds, without smoothing. Start finds the tank
/// by its object name; LateUpdate (after everything has moved, also while time stands) places
/// the camera, keeping its own depth. The upper bound is applied last, so it wins when the
/// bounds cross.
/// </summary>
public sealed partial class CameraPlayer : Component
{
    public GameObject Player;
    public float minX, minY;
    public float maxX, maxY;

    protected override void Start() => Player = GameObject.Find("Player");

    protected override void LateUpdate()
    {
        var tank = Player.Transform.Position;
        float x = tank.X;
        if (x < minX) x = minX;
        if (x > maxX) x = maxX;
        float y = tank.Y;
        if (y < minY) y = minY;
        if (y > maxY) y = maxY;
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
    }
}
