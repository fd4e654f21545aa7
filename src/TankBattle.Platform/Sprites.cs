using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// Draws a sprite at its object's transform; hiding it (Enabled = false) leaves colliders alone.
/// Joins its scene's drawing lists when the object enters the scene and leaves them when it goes;
/// a change of picture, colour, mirror, layer, order or visibility tells the renderer, so that a
/// kept chunk picture of the terrain is redrawn and a kept placement is worked out again.
/// </summary>
public sealed partial class SpriteRenderer : Component
{
    Sprite _sprite;
    Color _color = Color.White;
    SortLayer _layer = SortLayer.Tiles;
    int _order;
    bool _flipX, _flipY;

    public Sprite Sprite
    {
        get => _sprite;
        set
        {
            // a picture set from outside shows until the animator's next frame, which it runs on its own again
            if (ClockedBy != null && value != _sprite) ClockedBy.LeaveClock();
            ShowPicture(value);
        }
    }

    /// <summary>The animator that puts its shared clock's pictures here, while it does.</summary>
    internal Animator ClockedBy;

    internal void ShowPicture(Sprite value)
    {
        if (_sprite == value) return;
        _sprite = value;
        Changed(placement: true);
    }
    public Color Color { get => _color; set { if (_color == value) return; _color = value; Changed(placement: false); } }
    public bool FlipX { get => _flipX; set { if (_flipX == value) return; _flipX = value; Changed(placement: true); } }
    public bool FlipY { get => _flipY; set { if (_flipY == value) return; _flipY = value; Changed(placement: true); } }

    public SortLayer SortLayer
    {
        get => _layer;
        set { if (_layer == value) return; var scene = Unlist(); _layer = value; Relist(scene); }
    }

    /// <summary>Order within the layer; later is drawn on top. Kept within ±2^27, which the drawing order can hold.</summary>
    public int Order
    {
        get => _order;
        set { value = Math.Clamp(value, -MaxOrder, MaxOrder); if (_order == value) return; var scene = Unlist(); _order = value; Relist(scene); }
    }

    const int MaxOrder = 1 << 27;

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

    // ---- what the renderer keeps of this sprite ----

    /// <summary>Layer, order and the place in the scene's creation order in one number: smaller is drawn first.</summary>
    internal long SortKey;
    internal Scene ListedIn;
    /// <summary>Where the picture lies in the world, worked out again only after the object moved or the picture changed.</summary>
    internal WorldPlacement Placed;
    internal int PlacedVersion = -1;
    internal bool PlacedValid;
    internal Matrix3x2 PlacedTurn;
    /// <summary>The terrain cells it is listed in, when it is in a terrain layer, and its place in the terrain's list.</summary>
    internal CellSpan Cells = CellSpan.None;
    internal int TerrainIndex = -1;
    internal bool Unfit, TerrainQueued;
    internal Action MovedHandler;
    /// <summary>The frame it was last gathered for drawing, so a sprite over several cells is drawn once.</summary>
    internal int GatheredStamp;
    /// <summary>Its centre at the last two game frames, for the frames presented in between.</summary>
    internal Vector2 PreviousCentre, CurrentCentre;
    internal int RememberedFrame = -1;

    internal bool IsTerrain => RenderLists.IsTerrainLayer(_layer);

    internal bool Shown => Enabled && _sprite != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    internal static long KeyOf(SortLayer layer, int order, uint serial) =>
        ((long)layer << 60) | ((long)(order + MaxOrder) << 32) | serial;

    void Changed(bool placement)
    {
        if (placement) PlacedValid = false;
        ListedIn?.Render.Changed(this);
    }

    // a new layer or order moves the sprite in the drawing order, and maybe between the terrain and the rest
    Scene Unlist()
    {
        var scene = ListedIn;
        scene?.Render.Remove(this);
        return scene;
    }

    void Relist(Scene scene)
    {
        if (scene != null) scene.Render.Add(this, (uint)SortKey);
        else SortKey = KeyOf(_layer, _order, (uint)SortKey);
    }

    internal void Moved()
    {
        PlacedValid = false;
        ListedIn?.Render.Changed(this);
    }

    protected internal override bool Reusable => true;

    protected internal override void ResetTo(Component template)
    {
        var t = (SpriteRenderer)template;
        (_sprite, _color, _layer, _order, _flipX, _flipY) = (t._sprite, t._color, t._layer, t._order, t._flipX, t._flipY);
        (SortKey, Placed, PlacedVersion, PlacedValid, PlacedTurn) = (t.SortKey, t.Placed, t.PlacedVersion, t.PlacedValid, t.PlacedTurn);
        (PreviousCentre, CurrentCentre) = (t.PreviousCentre, t.CurrentCentre);
    }

    // a copy starts with its template's kept state, which belongs to no list
    internal override void OnCloned()
    {
        ListedIn = null;
        PlacedValid = false;
        Cells = CellSpan.None;
        TerrainIndex = -1;
        Unfit = TerrainQueued = false;
        // a kept copy made fresh again keeps the handler bound to itself; a new copy has its template's
        if (MovedHandler?.Target != this) MovedHandler = null;
        GatheredStamp = 0;
        RememberedFrame = -1;
        ClockedBy = null;
    }

    internal override void OnAddedToScene(Scene scene) => scene.Render.Add(this, (uint)scene.Render.NextSerial++);
    internal override void OnRemovedFromScene(Scene scene)
    {
        scene.Render.Remove(this);
        ClockedBy?.LeaveClock();
    }
    internal override void OnActiveChanged(bool activeInHierarchy) => ListedIn?.Render.Changed(this);
    internal override void OnEnabledChanged() => ListedIn?.Render.Changed(this);
}

/// <summary>An orthographic camera looking down at the plane. The first one created is the main camera.</summary>
public sealed partial class Camera : Component
{
    public static Camera Main { get; internal set; }
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize = 3.6f;
    public Color Background = Color.Black;
    /// <summary>
    /// How far from the screen's centre, in screen pixels, the camera's own position is drawn: a
    /// battle with a side bar on the left sees its field centred in the rest of the screen.
    /// </summary>
    public Vector2 ScreenOffset;

    protected internal override void Awake() { Main ??= this; }
    protected internal override void OnDestroy() { if (Main == this) Main = null; }

    /// <summary>World point to virtual-screen pixels (y up); z keeps the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = Screen.Height / (2f * OrthographicSize);
        return new Vector3((world.X - c.X) * ppu + Screen.Width / 2f + ScreenOffset.X, (world.Y - c.Y) * ppu + Screen.Height / 2f + ScreenOffset.Y, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float ppu = Screen.Height / (2f * OrthographicSize);
        return new Vector3((screen.X - Screen.Width / 2f - ScreenOffset.X) / ppu + c.X, (screen.Y - Screen.Height / 2f - ScreenOffset.Y) / ppu + c.Y, 0);
    }

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);
}
