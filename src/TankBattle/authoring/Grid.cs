using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// The map's cell grid, drawn as lines for the level author. Its first-run and per-frame hooks do
/// nothing and it never puts itself on a scene's drawing lists: only the level editor hands it to
/// the renderer (as a world overlay), so a battle that holds a grid draws none.
/// Which lines are drawn follows the camera (a window of the map's size around it); their ends
/// stay fixed around the scene origin.
/// </summary>
public sealed class Grid : Component, IWorldOverlay
{
    /// <summary>Cell size in world units: two map tiles.</summary>
    public float width = 0.48f, height = 0.48f;
    /// <summary>The gridded area: 41 × 41 cells, the 82 × 82 tiles of the largest map.</summary>
    public float mapWidth = 19.68f, mapHeight = 19.68f;
    public Color color = Color.White;
    public TileSet tileSet;

    /// <summary>
    /// The horizontal lines for a camera at <paramref name="camera"/>. The running value is a float
    /// stepped by the cell height, as the editor has always drawn it; each line snaps down to a
    /// whole cell. The lines span the area's height in x, which is its width only when square.
    /// </summary>
    public List<(Vector2 From, Vector2 To)> HorizontalLines(Vector2 camera)
    {
        var lines = new List<(Vector2, Vector2)>();
        for (float y = camera.Y - mapHeight / 2; y < camera.Y + mapHeight / 2; y += height)
        {
            float snapped = MathF.Floor(y / height) * height;
            lines.Add((new Vector2(-mapHeight / 2, snapped), new Vector2(mapHeight / 2, snapped)));
        }
        return lines;
    }

    /// <summary>The vertical lines, likewise; they span the area's width in y.</summary>
    public List<(Vector2 From, Vector2 To)> VerticalLines(Vector2 camera)
    {
        var lines = new List<(Vector2, Vector2)>();
        for (float x = camera.X - mapWidth / 2; x < camera.X + mapWidth / 2; x += width)
        {
            float snapped = MathF.Floor(x / width) * width;
            lines.Add((new Vector2(snapped, -mapWidth / 2), new Vector2(snapped, mapWidth / 2)));
        }
        return lines;
    }

    public void DrawWorld(IGraphics g, Camera camera)
    {
        var c = camera.Transform.Position2;
        foreach (var (from, to) in HorizontalLines(c).Concat(VerticalLines(c)))
            g.DrawLine(ScreenPoint.Of(camera, from), ScreenPoint.Of(camera, to), 1f, color);
    }
}
