using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Short-hands for building interface objects in code: a rectangle with a picture, a label, a
/// named button with an optional caption. Positions are local to the parent, in screen pixels.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas object at the centre of the screen.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name) { Layer = 11 };
        go.Transform.LocalPosition = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var r = go.AddComponent<RectBox>();
        r.Size = new Vector2(Screen.Width, Screen.Height);
        return go;
    }

    /// <summary>An empty rectangle (a group or a panel without picture).</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name) { Layer = 11 };
        var r = go.AddComponent<RectBox>();
        r.Size = size;
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go;
    }

    /// <summary>A picture (or a plain colour when <paramref name="sprite"/> is null).</summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color? color = null, bool raycastTarget = false)
    {
        var go = Rect(parent, name, position, size);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycastTarget;
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color? color = null, TextAlign align = TextAlign.Centre)
    {
        var go = Rect(parent, name, position, size);
        var t = go.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Align = align;
        return t;
    }

    /// <summary>The colours of a slider's parts.</summary>
    public readonly record struct SliderLook(Color Track, Color Fill, Color Handle);

    /// <summary>
    /// A named slider from <paramref name="min"/> to <paramref name="max"/>: its whole rectangle
    /// takes presses (an unseen picture), a thin track runs along its middle with the fill over
    /// it, and the handle is as high as the rectangle. It is a button as well, so the focus and
    /// scripts reach it by its name.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min, float max, SliderLook look)
    {
        var img = Image(parent, name, position, size, null, null, raycastTarget: true);
        img.Drawn = false;
        img.GameObject.AddComponent<Button>();
        var slider = img.GameObject.AddComponent<Slider>();
        (slider.MinValue, slider.MaxValue) = (min, max);
        var bar = new Vector2(size.X, MathF.Max(4, MathF.Round(size.Y / 4)));
        Image(img.Transform, "Track", Vector2.Zero, bar, null, look.Track);
        slider.Fill = Image(img.Transform, "Fill", Vector2.Zero, bar, null, look.Fill).GameObject.GetComponent<RectBox>();
        float handle = MathF.Round(size.Y * 0.6f);
        slider.Handle = Image(img.Transform, "Handle", Vector2.Zero, new Vector2(handle, size.Y), null, look.Handle).GameObject.GetComponent<RectBox>();
        slider.SetValueWithoutNotify(min);
        return slider;
    }

    /// <summary>A named button: a picture that takes presses, with an optional caption as its first child.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, string caption = null,
        float fontSize = 28, Action onClick = null, Color? color = null)
    {
        var img = Image(parent, name, position, size, sprite, color, raycastTarget: true);
        var b = img.GameObject.AddComponent<Button>();
        if (caption != null) Label(img.Transform, "Caption", Vector2.Zero, size, caption, fontSize);
        if (onClick != null) b.OnClick += onClick;
        return b;
    }
}
