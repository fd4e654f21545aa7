using TankBattle.Autopilot;
using TankBattle.Battle;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Tests.Autopilot;

/// <summary>A small map drawn in rows (top row first, '.' empty, 'B' brick, 'R' rock, 'W' water), laid out in a scene and seen by the autopilot's grid.</summary>
static class MapFixture
{
    public static TileGrid Grid(Scene scene, params string[] rows)
    {
        var level = TestMap.FromRows(rows);
        BattleSceneBuilder.AddTiles(scene, level);
        var grid = new TileGrid(level.Width, level.Height);
        grid.FindNewPieces(scene);
        return grid;
    }
}
