using System.Numerics;
using TankBattle.Autopilot;
using TankBattle.Battlefield;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Tests.Autopilot;

/// <summary>A small map drawn in rows (top row first, '.' empty, 'B' brick, 'R' rock, 'W' water), laid out in a scene and seen by the autopilot's grid.</summary>
static class MapFixture
{
    public static TileGrid Grid(Scene scene, params string[] rows)
    {
        var level = TestMap.FromRows(rows);
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++)
            {
                var tile = TerrainTemplates.TileOf(level.Tiles[x, y]);
                if (tile == null) continue;
                tile.Transform.LocalPosition = new Vector3(level.TileCentre(x, y), 0);
                scene.Add(tile);
            }
        var grid = new TileGrid(level.Width, level.Height);
        grid.FindNewPieces(scene);
        return grid;
    }
}
