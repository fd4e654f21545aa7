using System.Numerics;

namespace TankBattle.Platform;

/// <summary>A picture on the interface; with <see cref="RaycastTarget"/> it is what a press lands on.</summary>
public sealed partial class Image : Component
{
    public Sprite Sprite;
    public Color Color = Color.White;
    /// <summary>Whether pointer presses stop at this image.</summary>
    public bool RaycastTarget = true;
    /// <summary>False keeps the picture out of sight while it still takes presses (touch controls waiting to be used).</summary>
    public bool Drawn = true;

    /// <summary>Sizes the rectangle to the picture's own pixel size.</summary>
    public void SetNativeSize()
    {
        var r = GameObject.GetComponent<RectBox>();
        if (r != null && Sprite != null) r.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}

/// <summary>
/// An interface component that draws itself in its rectangle with the drawing primitives (a
/// minimap), in its place in the interface's drawing order, after the object's picture.
/// </summary>
public interface IInterfaceDrawing
{
    void Draw(IGraphics g, Box2 rect);
}
