using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>The tile templates offered to the level author, in palette order. The game itself never reads it.</summary>
public sealed class TileSet
{
    public List<GameObject> tiles = new();
}
