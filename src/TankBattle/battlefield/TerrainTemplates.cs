using System.Numerics;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// The templates of the map's ground, tiles and border, and of the base with its wall. What
/// stops what is set here, by tag, layer and collider: brick and rock are solid on the tile
/// layer (shells break them by their tags), water is solid on the water layer (tanks stop, shells
/// fly over), forest has no collider and is drawn above the tanks, the border is solid and
/// carries no tag, so no shell breaks it.
/// </summary>
public static class TerrainTemplates
{
    public const float Tile = LevelData.TileSize;

    /// <summary>One tile of a kind, not yet in a scene; null for an empty tile.</summary>
    public static GameObject TileOf(TileKind kind) => kind switch
    {
        TileKind.Brick => Solid<Brick>("Brick", Tags.Brick, Layers.Tile, Art.Brick, OneTile),
        TileKind.Rock => Solid<Rock>("Rock", Tags.Rock, Layers.Tile, Art.Rock, OneTile),
        TileKind.Water => Water(),
        TileKind.Forest => Forest(),
        _ => null,
    };

    static readonly Vector2 OneTile = new(Tile, Tile);

    /// <summary>A solid piece of terrain; its box is given in world units, exactly, so that neighbours meet without gaps.</summary>
    static GameObject Solid<T>(string name, string tag, int layer, Sprite picture, Vector2 size) where T : Component, new()
    {
        var go = Picture(name, picture, SortLayer.Tiles);
        go.Tag = tag;
        go.Layer = layer;
        go.AddComponent<BoxCollider2D>().Size = size;
        go.AddComponent<T>();
        return go;
    }

    // every water tile of a map shows the same wave at the same time: one clock drives them all
    static readonly AnimatorController WaterWaves = Looping("waves", Art.Water, 0.4f, sharedClock: true);

    static GameObject Water()
    {
        var go = Solid<Sea>("Water", "", Layers.Water, Art.Water[0], OneTile);
        go.AddComponent<Animator>().Controller = WaterWaves;
        return go;
    }

    static GameObject Forest()
    {
        var go = Picture("Forest", Art.Forest, SortLayer.Forest);
        go.Layer = Layers.None;
        go.AddComponent<Forest>();
        return go;
    }

    /// <summary>The ground under a map of <paramref name="width"/> × <paramref name="height"/> tiles, centred on the origin.</summary>
    public static GameObject Ground(int width, int height)
    {
        // one picture of the whole floor, so its grain keeps the size of a tile's
        var go = Picture("Ground", Art.GroundArea(width, height), SortLayer.Ground);
        go.Layer = Layers.None;
        return go;
    }

    /// <summary>The four sides of the border, one tile thick, just outside a map centred on the origin.</summary>
    public static IEnumerable<GameObject> Border(int width, int height)
    {
        float halfW = width * Tile / 2, halfH = height * Tile / 2;
        yield return BorderSide("BorderLeft", new Vector2(-halfW - Tile / 2, 0), 1, height + 2);
        yield return BorderSide("BorderRight", new Vector2(halfW + Tile / 2, 0), 1, height + 2);
        yield return BorderSide("BorderBottom", new Vector2(0, -halfH - Tile / 2), width, 1);
        yield return BorderSide("BorderTop", new Vector2(0, halfH + Tile / 2), width, 1);
    }

    static GameObject BorderSide(string name, Vector2 centre, int tilesAcross, int tilesUp)
    {
        var go = Picture(name, Art.BorderStrip(tilesAcross, tilesUp), SortLayer.Tiles);
        go.Layer = Layers.Tile;
        go.AddComponent<BoxCollider2D>().Size = OneTile * new Vector2(tilesAcross, tilesUp);
        go.Transform.LocalPosition = new Vector3(centre, 0);
        return go;
    }

    // ---- the base and its wall ----

    static readonly AnimatorController BaseLooks = BaseAnimation();

    static AnimatorController BaseAnimation()
    {
        var c = new AnimatorController();
        c.States.Add(new AnimState { Name = "whole", Frames = new[] { Art.Base } });
        c.States.Add(new AnimState { Name = "destroyed", Frames = new[] { Art.BaseDestroyed } });
        c.Choose = a => a.GetBool(AnimatorParameters.IsShooted) ? "destroyed" : "whole";
        return c;
    }

    /// <summary>
    /// The base: 2.5 tiles wide and 2 high, a solid box on the base layer, tagged "MainHouse".
    /// <paramref name="explosion"/> is the template left where it falls.
    /// </summary>
    public static GameObject Base(GameObject explosion, float timeLiveRockWall)
    {
        var go = Picture("MainHouse", Art.Base, SortLayer.Tiles);
        go.Tag = Tags.MainHouse;
        go.Layer = Layers.Base;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2.5f * Tile, 2 * Tile);
        go.AddComponent<Animator>().Controller = BaseLooks;
        var house = go.AddComponent<MainHouse>();
        house.explore_effect = explosion;
        house.wall = Wall().GetComponent<MainHouseWall>();
        house.timeLiveRockWall = timeLiveRockWall;
        return go;
    }

    /// <summary>The wall object: carries the brick wall and the two rock pieces it builds from.</summary>
    public static GameObject Wall()
    {
        var go = new GameObject("MainHouseWall") { Layer = Layers.None };
        var wall = go.AddComponent<MainHouseWall>();
        wall.houseWall = HouseWall();
        wall.rock = Solid<Rock>("rock", Tags.Rock, Layers.Tile, Art.RockPiece, OneTile);
        wall.rockHouse = Solid<Rock>("rockHouse", Tags.Rock, Layers.Tile, Art.RockHousePiece, new Vector2(1.25f * Tile, Tile));
        return go;
    }

    /// <summary>
    /// Half-tile brick pieces filling the same ring as the rock wall: 4.5 tiles across and 4 up,
    /// around a hole of the base's size, 2.5 by 2. Cells are counted in half tiles from the centre.
    /// </summary>
    public static IEnumerable<Vector2> BrickRingCells()
    {
        for (int col = -4; col <= 4; col++)
            for (float row = -3.5f; row <= 3.5f; row++)
                if (Math.Abs(col) > 2 || Math.Abs(row) > 1.5f) yield return new Vector2(col, row);
    }

    /// <summary>The brick wall, authored at 2.5 times its size: copied at scale 0.4, its pieces ring the base.</summary>
    public static GameObject HouseWall()
    {
        const float authored = 1 / MainHouseWall.BrickWallScale;
        var root = new GameObject("houseWall") { Layer = Layers.None };
        foreach (var cell in BrickRingCells())
        {
            var piece = Solid<Brick>("Brick", Tags.Brick, Layers.Tile, Art.BrickPiece, OneTile / 2);
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = new Vector3(cell * (Tile / 2) * authored, 0);
            piece.Transform.LocalScale = new Vector3(authored, authored, 1);
        }
        return root;
    }

    // ---- helpers ----

    static GameObject Picture(string name, Sprite picture, SortLayer layer)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.SortLayer = layer;
        return go;
    }

    static AnimatorController Looping(string name, Sprite[] frames, float frameDuration, bool sharedClock)
    {
        var c = new AnimatorController { SharedClock = sharedClock };
        c.States.Add(new AnimState { Name = name, Frames = frames, FrameDuration = frameDuration });
        return c;
    }
}
