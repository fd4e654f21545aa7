using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Draws a scene once per frame, after the late hooks: the camera's background; the world
/// sprites back to front (layer, then order, then creation) through the main camera; the tools'
/// world overlays; then the interface in <see cref="InterfaceOrder"/>.
/// </summary>
public static class Renderer
{
    static readonly List<(SpriteRenderer Renderer, SpritePlacement Place, int Created)> Visible = new();
    static readonly List<InterfaceItem> Interface = new();
    /// <summary>A plain rectangle that is turned is drawn as this pixel stretched.</summary>
    static readonly Sprite WhitePixel = new() { Name = "white", Width = 1, Height = 1, Pixels = new byte[] { 255, 255, 255, 255 }, PixelsPerUnit = 1 };

    public static void Draw(Scene scene, IGraphics g)
    {
        var camera = Camera.Main;
        g.Clear(camera?.Background ?? Color.Black);
        if (camera != null)
        {
            DrawSprites(scene, g, camera);
            foreach (var overlay in scene.Render.WorldOverlays) overlay.DrawWorld(g, camera);
        }
        DrawInterface(scene, g);
    }

    static void DrawSprites(Scene scene, IGraphics g, Camera camera)
    {
        Visible.Clear();
        var all = scene.Render.Sprites;
        for (int i = 0; i < all.Count; i++)
        {
            var sr = all[i];
            if (!sr.Enabled || sr.Sprite == null || sr.GameObject.IsDestroyed || !sr.GameObject.ActiveInHierarchy) continue;
            var place = SpritePlacement.Of(sr, camera);
            if (place.OnScreen) Visible.Add((sr, place, i));
        }
        Visible.Sort(BackToFront);
        foreach (var (sr, p, _) in Visible) g.DrawSprite(sr.Sprite, p.Centre, p.Size, p.Degrees, p.FlipX, p.FlipY, sr.Color);
    }

    static int BackToFront((SpriteRenderer Renderer, SpritePlacement, int Created) a, (SpriteRenderer Renderer, SpritePlacement, int Created) b)
    {
        int c = a.Renderer.SortLayer.CompareTo(b.Renderer.SortLayer);
        if (c == 0) c = a.Renderer.Order.CompareTo(b.Renderer.Order);
        return c != 0 ? c : a.Created.CompareTo(b.Created);
    }

    static void DrawInterface(Scene scene, IGraphics g)
    {
        InterfaceOrder.Build(scene, Interface);
        Box2? clip = null;
        foreach (var item in Interface)
        {
            if (item.Rect == null) continue;
            var image = item.Object.GetComponent<Image>() is { Enabled: true } i ? i : null;
            var text = item.Object.GetComponent<Text>() is { Enabled: true } t ? t : null;
            if (image == null && text == null) continue;
            if (item.Clip != clip)
            {
                if (clip != null) g.EndClip();
                if (item.Clip is { } c) g.BeginClip(c.Min, c.Max);
                clip = item.Clip;
            }
            if (image != null) DrawImage(g, image, item.Rect);
            if (text != null) DrawText(g, text, item.Rect.ScreenRect);
        }
        if (clip != null) g.EndClip();
        Interface.Clear();
        DrawFocus(g);
    }

    static readonly Color FocusColour = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>A frame around the button that the keyboard has focused, so Enter's target is plain to see.</summary>
    static void DrawFocus(IGraphics g)
    {
        var rect = UiSystem.Focused?.GetComponent<RectBox>();
        if (rect == null || UiSystem.Focused.IsDestroyed || !UiSystem.Focused.ActiveInHierarchy) return;
        var r = rect.ScreenRect;
        var min = r.Min - new System.Numerics.Vector2(4, 4);
        var max = r.Max + new System.Numerics.Vector2(4, 4);
        const float w = 3;
        g.DrawLine(min, new System.Numerics.Vector2(max.X, min.Y), w, FocusColour);
        g.DrawLine(new System.Numerics.Vector2(max.X, min.Y), max, w, FocusColour);
        g.DrawLine(max, new System.Numerics.Vector2(min.X, max.Y), w, FocusColour);
        g.DrawLine(new System.Numerics.Vector2(min.X, max.Y), min, w, FocusColour);
    }

    static void DrawImage(IGraphics g, Image image, RectBox rect)
    {
        var box = rect.ScreenRect;
        float ccw = rect.Transform.EulerAngles.Z;
        if (image.Sprite == null && ccw == 0) { g.DrawRect(box.Min, box.Max, image.Color); return; }
        // the rectangle turns about its pivot, which is the object's position
        var pivot = rect.Transform.Position2;
        var centre = pivot + Rotate(box.Centre - pivot, ccw);
        g.DrawSprite(image.Sprite ?? WhitePixel, centre, box.Size, -ccw, false, false, image.Color);
    }

    static Vector2 Rotate(Vector2 v, float ccwDegrees)
    {
        float r = ccwDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Each line is placed by the label's alignment; the block sits at the top or the middle of the rectangle.</summary>
    static void DrawText(IGraphics g, Text text, Box2 box)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var lines = text.Value.Split('\n');
        // lines step by the font size, so an empty line keeps its place
        float top = text.MiddleAligned ? box.Centre.Y + lines.Length * text.FontSize / 2 : box.Max.Y;
        foreach (var line in lines)
        {
            float width = g.MeasureText(line, text.FontSize).X;
            float x = text.Align switch
            {
                TextAlign.Left => box.Min.X,
                TextAlign.Right => box.Max.X - width,
                _ => box.Centre.X - width / 2,
            };
            g.DrawText(line, new Vector2(x, top), text.FontSize, text.Color);
            top -= text.FontSize;
        }
    }
}
