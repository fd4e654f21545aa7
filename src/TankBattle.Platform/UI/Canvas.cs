namespace TankBattle.Platform;

// Interface objects live under a Canvas; their transform positions are pixels of the virtual
// screen (y up), so a world point converted by the main camera can be used as an interface
// position directly. A canvas object normally sits at the screen's centre.

/// <summary>Root of an interface tree; its children are drawn after the world, in tree order (later on top).</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases with a higher order are drawn later, so they lie on top and take presses first.</summary>
    public int SortOrder;
    /// <summary>False where the arrow keys and the pad drive the game (the battle): they do not move the focus then.</summary>
    public bool KeyNavigation = true;
    internal override void OnAddedToScene(Scene scene) => scene.Render.Canvases.Add(this);
    internal override void OnRemovedFromScene(Scene scene) => scene.Render.Canvases.Remove(this);
}
