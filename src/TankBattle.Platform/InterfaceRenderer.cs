using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// The interface pass of a frame, over the world: the interface objects in <see cref="InterfaceOrder"/>,
/// each image, drawing and label in its screen rectangle, clipped by the scroll views it lies in,
/// a button lit under the pointer and darkened while held; then the frame around the button that
/// has the keyboard or pad focus.
/// </summary>
internal static class InterfaceRenderer
{
    static readonly List<InterfaceItem> Interface = new();
    /// <summary>A plain rectangle that is turned is drawn as this pixel stretched.</summary>
    static readonly Sprite WhitePixel = new() { Name = "white", Width = 1, Height = 1, Pixels = new byte[] { 255, 255, 255, 255 }, PixelsPerUnit = 1 };

    public static void Draw(Scene scene, IGraphics g)
    {
        InterfaceOrder.Build(scene, Interface);
        Box2? clip = null;
        foreach (var item in Interface)
        {
            if (item.Rect == null) continue;
            var image = item.Object.GetComponent<Image>() is { Enabled: true, Drawn: true } i ? i : null;
            var text = item.Object.GetComponent<Text>() is { Enabled: true } t ? t : null;
            var drawing = item.Object.GetComponent<IInterfaceDrawing>() is Component { IsActiveAndEnabled: true } d ? (IInterfaceDrawing)d : null;
            if (image == null && text == null && drawing == null) continue;
            if (item.Clip != clip)
            {
                if (clip != null) g.EndClip();
                if (item.Clip is { } c) g.BeginClip(c.Min, c.Max);
                clip = item.Clip;
            }
            if (image != null) DrawImage(g, image, item.Rect);
            if (image != null) DrawButtonState(g, item);
            drawing?.Draw(g, item.Rect.ScreenRect);
            if (text != null) DrawText(g, text, item.Rect.ScreenRect);
        }
        if (clip != null) g.EndClip();
        Interface.Clear();
        DrawFocus(g);
    }

    static readonly Color HoverLight = new(1f, 1f, 1f, 0.18f), PressShade = new(0f, 0f, 0f, 0.3f);

    /// <summary>A button under the pointer lights up; one held down by it darkens.</summary>
    static void DrawButtonState(IGraphics g, InterfaceItem item)
    {
        var look = item.Object == UiSystem.Pressed ? PressShade : item.Object == UiSystem.Hovered ? HoverLight : (Color?)null;
        if (look is not { } colour) return;
        var box = item.Rect.ScreenRect;
        g.DrawRect(box.Min, box.Max, colour);
    }

    static readonly Color FocusColour = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>A frame around the button that the keyboard or pad has focused, so Enter's target is plain to see.</summary>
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
        // most labels are one line: drawn as they are, they are not split into new strings every frame
        if (!text.Value.Contains('\n'))
        {
            DrawLine(g, text, box, text.Value, text.MiddleAligned ? box.Centre.Y + text.FontSize / 2 : box.Max.Y);
            return;
        }
        var lines = text.Value.Split('\n');
        // lines step by the line spacing, so an empty line keeps its place
        float step = text.FontSize * text.LineSpacing;
        float height = text.FontSize + (lines.Length - 1) * step;
        float top = text.MiddleAligned ? box.Centre.Y + height / 2 : box.Max.Y;
        foreach (var line in lines)
        {
            DrawLine(g, text, box, line, top);
            top -= step;
        }
    }

    static void DrawLine(IGraphics g, Text text, Box2 box, string line, float top)
    {
        float width = g.MeasureText(line, text.FontSize).X;
        float x = text.Align switch
        {
            TextAlign.Left => box.Min.X,
            TextAlign.Right => box.Max.X - width,
            _ => box.Centre.X - width / 2,
        };
        g.DrawText(line, new Vector2(x, top), text.FontSize, text.Color);
    }
}
