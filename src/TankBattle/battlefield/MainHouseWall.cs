using System.Numerics;
using TankBattle.Battle;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The wall around the base: a free object at the base's position. Start (first run) finds the
/// map description and puts up the brick wall, a free copy of its own. A rock wall is twelve
/// rock pieces, children of this object, measured in the map's tile width; putting it up
/// removes whatever is left of the brick wall.
/// </summary>
public sealed partial class MainHouseWall : Component
{
    public GameObject rock;
    public GameObject rockHouse;
    public MapGame map;
    public GameObject houseWall;
    public GameObject _wall;

    /// <summary>The brick wall template is authored at 2.5 times its size on the map.</summary>
    public const float BrickWallScale = 0.4f;

    /// <summary>
    /// The rock ring in tile widths from the centre: four rocks up each side, and the pieces above
    /// and below the base, in the order they are laid.
    /// </summary>
    public static readonly (bool House, float Dx, float Dy)[] RockRing =
    {
        (false, -1.75f, -0.5f), (false, -1.75f, 0.5f), (false, -1.75f, 1.5f),
        (true, -0.625f, 1.5f), (true, 0.625f, 1.5f),
        (false, 1.75f, 1.5f), (false, 1.75f, 0.5f), (false, 1.75f, -0.5f),
        (false, -1.75f, -1.5f), (true, -0.625f, -1.5f), (true, 0.625f, -1.5f), (false, 1.75f, -1.5f),
    };

    protected override void Start()
    {
        map = FindObjectOfType<MapGame>();
        makeBrickWall();
    }

    public void makeBrickWall()
    {
        _wall = GameObject.Instantiate(houseWall);
        _wall.Transform.Position = Transform.Position;
        _wall.Transform.LocalScale = new Vector3(BrickWallScale);
    }

    public void makeRockwall(Vector2 centrePoint)
    {
        float w = map.titleWidth;
        var pieces = new List<GameObject>();
        foreach (var (house, dx, dy) in RockRing)
            pieces.Add(Instantiate(house ? rockHouse : rock, new Vector3(centrePoint + new Vector2(dx, dy) * w, 0), Transform.EulerAngles));
        foreach (var piece in pieces) piece.Transform.SetParent(Transform, true);
        Destroy(_wall);
    }

    /// <summary>At once, with every rock piece on it.</summary>
    public void DestroyWall() => GameObject.DestroyImmediate(GameObject);
}
