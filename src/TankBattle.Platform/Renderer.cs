namespace TankBattle.Platform;

/// <summary>
/// Draws a scene: the camera's background; the world sprites back to front (layer, then order,
/// then creation) through the main camera; the tools' world overlays; then the interface in
/// <see cref="InterfaceOrder"/>. The frame loop draws once per game frame, after the late hooks;
/// with smooth motion the window draws the frames it presents in between, and the frame loop
/// only has the renderer remember where everything was.
/// </summary>
public static class Renderer
{
    /// <summary>
    /// Whether the terrain is kept in chunk pictures on a device that can keep them; off, every
    /// sprite in view is drawn into every frame (the full redraw, which looks the same).
    /// </summary>
    public static bool KeepTerrainPictures { get; set; } = true;

    public static void Draw(Scene scene, IGraphics g) => Draw(scene, g, 1f);

    /// <summary>
    /// Draws a frame that lies <paramref name="between"/> of the way from the game frame before the
    /// last to the last one (1: the last one as it is), for the frames presented between game frames.
    /// </summary>
    public static void Draw(Scene scene, IGraphics g, float between)
    {
        var camera = Camera.Main;
        if (camera != null)
        {
            WorldRenderer.Draw(scene, g, camera, Math.Clamp(between, 0f, 1f), KeepTerrainPictures);
            foreach (var overlay in scene.Render.WorldOverlays) overlay.DrawWorld(g, camera);
        }
        else g.Clear(Color.Black);
        InterfaceRenderer.Draw(scene, g);
    }

    /// <summary>Notes where the moving sprites and the camera are at the end of a game frame, for the frames drawn before the next.</summary>
    public static void Remember(Scene scene) => WorldRenderer.Remember(scene);

    internal static void Reset()
    {
        WorldRenderer.Reset();
        KeepTerrainPictures = true;
    }
}
