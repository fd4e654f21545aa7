using System.Numerics;

namespace TankBattle.Platform;

/// <summary>What a pointer event carries; one instance lives from a press to its release.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, screen pixels with y up.</summary>
    public Vector2 Position;
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    /// <summary>The camera that saw the press; null for a screen-space interface.</summary>
    public Camera PressEventCamera;
    /// <summary>The object that took the press.</summary>
    public GameObject PointerPress;
}
