using System.Numerics;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// Shows the level on the bench as sprites: one per tile, and the base and the tanks at their
/// points. Built when it first runs and again whenever the level is replaced; brought up to date
/// after every change. Owns the "Map" object and everything under it.
/// </summary>
public sealed partial class EditorMapView : Component
{
    GameObject _root;
    SpriteRenderer[,] _tiles;
    readonly Dictionary<EditorMarker, GameObject> _markers = new();

    protected override void Start()
    {
        var editor = LevelEditor.instance;
        editor.Replaced += Rebuild;
        editor.Changed += Refresh;
        Rebuild();
    }

    void Rebuild()
    {
        if (_root != null) GameObject.DestroyImmediate(_root);
        var level = LevelEditor.instance.Level;
        _root = new GameObject("Map");
        _tiles = new SpriteRenderer[level.Width, level.Height];
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
                _tiles[x, y] = Piece(_root, $"Tile {x},{y}", level.TileCentre(x, y), null, SortLayer.Tiles);
        _markers.Clear();
        foreach (var m in Enum.GetValues<EditorMarker>())
            _markers[m] = Piece(_root, m.ToString(), Vector2.Zero, MarkerPicture(m), SortLayer.Tanks).GameObject;
        GameObject.Scene.Add(_root);
        Refresh();
    }

    void Refresh()
    {
        var level = LevelEditor.instance.Level;
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
            {
                var kind = level.Tiles[x, y];
                _tiles[x, y].Sprite = EditorTiles.Picture(kind);
                _tiles[x, y].SortLayer = kind == TileKind.Empty ? SortLayer.Ground : kind == TileKind.Forest ? SortLayer.Forest : SortLayer.Tiles;
            }
        foreach (var (m, go) in _markers)
            go.Transform.Position = new Vector3(level.CornerPoint(LevelEdits.PointOf(level, m)), 0);
    }

    static SpriteRenderer Piece(GameObject parent, string name, Vector2 at, Sprite sprite, SortLayer layer)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortLayer = layer;
        return r;
    }

    static Sprite MarkerPicture(EditorMarker m) => m switch
    {
        EditorMarker.Base => Art.Base,
        EditorMarker.Player => Art.PlayerTank(1)[0],
        _ => Art.EnemyTank(1, false)[0],
    };
}
