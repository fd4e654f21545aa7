using System.Numerics;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// Draws over the editor's map what sprites cannot say: the map's edge, the base's wall area
/// that must stay clear, and the number of each enemy spawn point.
/// </summary>
public sealed class EditorMarkers : IWorldOverlay
{
    static readonly Color Edge = new(1, 1, 1, 0.8f);
    static readonly Color WallArea = new(1, 0.85f, 0.2f, 0.9f);

    public void DrawWorld(IGraphics g, Camera camera)
    {
        var editor = LevelEditor.instance;
        if (editor == null) return;
        var level = editor.Level;
        Outline(g, camera, level, new TileRect(0, 0, level.Width - 1, level.Height - 1), Edge);
        Outline(g, camera, level, level.BaseWallArea, WallArea);
        for (int i = 0; i < level.EnemySpawns.Length; i++)
        {
            var at = ScreenPoint.Of(camera, level.CornerPoint(level.EnemySpawns[i]));
            g.DrawText((i + 1).ToString(), at + new Vector2(-6, 10), 20, Color.White);
        }
    }

    static void Outline(IGraphics g, Camera camera, LevelData level, TileRect r, Color color)
    {
        var min = ScreenPoint.Of(camera, level.CornerPoint((r.X0, r.Y0)));
        var max = ScreenPoint.Of(camera, level.CornerPoint((r.X1 + 1, r.Y1 + 1)));
        g.DrawLine(new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), 2, color);
        g.DrawLine(new Vector2(max.X, min.Y), new Vector2(max.X, max.Y), 2, color);
        g.DrawLine(new Vector2(max.X, max.Y), new Vector2(min.X, max.Y), 2, color);
        g.DrawLine(new Vector2(min.X, max.Y), new Vector2(min.X, min.Y), 2, color);
    }
}
