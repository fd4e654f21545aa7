using TankBattle.Platform;

namespace TankBattle.Content;

/// <summary>The colours of the game's interface: titles, captions, notices and the shades behind panels.</summary>
public static class InterfaceColours
{
    /// <summary>Behind the front-end screens.</summary>
    public static readonly Color Backdrop = new(0.07f, 0.09f, 0.12f);
    /// <summary>Titles and the chosen things.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    /// <summary>Captions and other quiet text.</summary>
    public static readonly Color Caption = new(0.7f, 0.74f, 0.8f);
    /// <summary>A notice that something could not be done (no video ready, a level that cannot be played).</summary>
    public static readonly Color Notice = new(1, 0.5f, 0.4f);
    /// <summary>The game-over label and the battle's warnings.</summary>
    public static readonly Color Warning = new(1f, 0.45f, 0.35f);
    /// <summary>Over the battle behind a panel.</summary>
    public static readonly Color Shade = new(0, 0, 0, 0.55f);
    /// <summary>A slider's track, the part up to its handle, and the handle.</summary>
    public static readonly UiFactory.SliderLook Slider = new(new(0.2f, 0.23f, 0.28f), new(0.2f, 0.62f, 0.3f), new(0.93f, 0.95f, 0.97f));
}
