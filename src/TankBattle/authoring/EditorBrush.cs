using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Authoring;

/// <summary>
/// Paints with the pointer over the map, each frame: the left button lays the tile in hand (or,
/// with a point in hand, places that point at the nearest tile corner on the press), the right
/// button erases. Presses over the editor's panels are theirs, not the brush's.
/// </summary>
public sealed class EditorBrush : Component
{
    /// <summary>The screen area of the map view, in virtual pixels with y up (the panels lie outside it).</summary>
    public Box2 MapView;

    protected internal override void Update()
    {
        var editor = LevelEditor.instance;
        var camera = Camera.Main;
        if (editor == null || camera == null || !MapView.Contains(Input.PointerPosition)) return;
        var world = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
        var at = new Vector2(world.X, world.Y);
        if (Input.SecondaryHeld) Paint(editor, at, Battle.TileKind.Empty);
        else if (editor.Marker != null) { if (Input.PointerDown) editor.PlaceAt(LevelEdits.CornerAt(editor.Level, at)); }
        else if (Input.PointerHeld) Paint(editor, at, editor.Tile);
    }

    static void Paint(LevelEditor editor, Vector2 at, Battle.TileKind kind)
    {
        var (x, y) = LevelEdits.TileAt(editor.Level, at);
        editor.PaintAt(x, y, kind);
    }
}
