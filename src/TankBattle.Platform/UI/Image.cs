using System.Numerics;

namespace TankBattle.Platform;

/// <summary>A picture on the interface; with <see cref="RaycastTarget"/> it is what a press lands on.</summary>
public sealed class Image : Component
{
    public Sprite Sprite;
    public Color Color = Color.White;
    /// <summary>Whether pointer presses stop at this image.</summary>
    public bool RaycastTarget = true;

    /// <summary>Sizes the rectangle to the picture's own pixel size.</summary>
    public void SetNativeSize()
    {
        var r = GameObject.GetComponent<RectBox>();
        if (r != null && Sprite != null) r.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}
