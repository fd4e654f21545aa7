using System.Numerics;

namespace TankBattle.Platform;

/// <summary>Draws a sprite at its object's transform; hiding it (Enabled = false) leaves colliders alone.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite Sprite;
    public Color Color = Color.White;
    public SortLayer SortLayer = SortLayer.Tiles;
    public int Order;
    public bool FlipX, FlipY;

    /// <summary>The picture's current size in world units, with the object's scale.</summary>
    public Vector2 RenderedSize
    {
        get
        {
            if (Sprite == null) return Vector2.Zero;
            var s = Transform.LossyScale;
            var w = Sprite.WorldSize;
            return new Vector2(w.X * s.X, w.Y * s.Y);
        }
    }

    internal override void OnAddedToScene(Scene scene) => scene.Render.Sprites.Add(this);
    // short-lived sprites (shells, impacts, effects) sit at the end of the list: look from there
    internal override void OnRemovedFromScene(Scene scene)
    {
        int i = scene.Render.Sprites.LastIndexOf(this);
        if (i >= 0) scene.Render.Sprites.RemoveAt(i);
    }
}

/// <summary>An orthographic camera looking down at the plane. The first one created is the main camera.</summary>
public sealed class Camera : Component
{
    public static Camera Main { get; internal set; }
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize = 3.6f;
    public Color Background = Color.Black;

    protected internal override void Awake() { Main ??= this; }
    protected internal override void OnDestroy() { if (Main == this) Main = null; }

    /// <summary>World point to virtual-screen pixels (y up); z keeps the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = Screen.Height / (2f * OrthographicSize);
        return new Vector3((world.X - c.X) * ppu + Screen.Width / 2f, (world.Y - c.Y) * ppu + Screen.Height / 2f, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float ppu = Screen.Height / (2f * OrthographicSize);
        return new Vector3((screen.X - Screen.Width / 2f) / ppu + c.X, (screen.Y - Screen.Height / 2f) / ppu + c.Y, 0);
    }

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);
}
