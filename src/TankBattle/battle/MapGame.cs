using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The map description of a battle scene: tile size, map size in tiles and the six spawn
/// points. No hooks: the battle manager reads the spawn points once when it first runs, the
/// base's wall measures its rock ring in <see cref="titleWidth"/>, and the game-over label heads
/// for this object's position.
/// </summary>
public sealed partial class MapGame : Component
{
    public float titleWidth = LevelData.TileSize;
    public float titleHeight = LevelData.TileSize;
    public GameObject playerSpawnPoint;
    public GameObject botSpwanPoint_1, botSpwanPoint_2, botSpwanPoint_3, botSpwanPoint_4, botSpwanPoint_5;
    public int sizeWidth = 82;
    public int sizeHeight = 82;

    /// <summary>The five enemy spawn points, in their numbered order.</summary>
    public GameObject[] BotSpawnPoints => new[] { botSpwanPoint_1, botSpwanPoint_2, botSpwanPoint_3, botSpwanPoint_4, botSpwanPoint_5 };
}
