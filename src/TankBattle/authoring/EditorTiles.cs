using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>The editor's pictures of the tile kinds, and its palette of tile templates named after them.</summary>
public static class EditorTiles
{
    public static Sprite Picture(TileKind kind) => kind switch
    {
        TileKind.Brick => Art.Brick,
        TileKind.Rock => Art.Rock,
        TileKind.Water => Art.Water[0],
        TileKind.Forest => Art.Forest,
        _ => Art.Ground,
    };

    /// <summary>One template per tile kind; painting with "Empty" erases.</summary>
    public static TileSet Palette()
    {
        var set = new TileSet();
        foreach (var kind in Enum.GetValues<TileKind>())
        {
            var template = new GameObject(kind.ToString()) { Tag = kind is TileKind.Brick or TileKind.Rock ? kind.ToString() : "" };
            template.AddComponent<SpriteRenderer>().Sprite = Picture(kind);
            set.tiles.Add(template);
        }
        return set;
    }

    /// <summary>The kind a palette template stands for (templates are named after their kind).</summary>
    public static TileKind KindOf(GameObject template) => Enum.Parse<TileKind>(template.Name);
}
