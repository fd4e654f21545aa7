using System.Numerics;
using TankBattle.Levels;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// Paints with the pointer over the map, each frame: the left button lays the tile in hand (or,
/// with a point in hand, places that point at the nearest tile corner on the press), the right
/// button erases. A stroke fills every tile between this frame's pointer and the last one, so a
/// quick drag leaves no gaps. Presses over the editor's panels are theirs, not the brush's.
/// </summary>
public sealed partial class EditorBrush : Component
{
    /// <summary>The screen area of the map view, in virtual pixels with y up (the panels lie outside it).</summary>
    public Box2 MapView;
    (int X, int Y)? _last;

    protected override void Update()
    {
        var editor = LevelEditor.instance;
        var camera = Camera.Main;
        bool erasing = Input.SecondaryHeld, painting = Input.PointerHeld && editor?.Marker == null;
        if (editor == null || camera == null || !MapView.Contains(Input.PointerPosition) || !(erasing || painting || Input.PointerDown))
        {
            _last = null;
            return;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
        var at = new Vector2(world.X, world.Y);
        if (!erasing && editor.Marker != null) { editor.PlaceAt(LevelEdits.CornerAt(editor.Level, at)); return; }
        var tile = LevelEdits.TileAt(editor.Level, at);
        Stroke(editor, _last ?? tile, tile, erasing ? TileKind.Empty : editor.Tile);
        _last = tile;
    }

    static void Stroke(LevelEditor editor, (int X, int Y) from, (int X, int Y) to, TileKind kind)
    {
        int steps = Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
        for (int i = 0; i <= steps; i++)
        {
            float t = steps == 0 ? 0 : i / (float)steps;
            editor.PaintAt((int)MathF.Round(from.X + (to.X - from.X) * t), (int)MathF.Round(from.Y + (to.Y - from.Y) * t), kind);
        }
    }
}
