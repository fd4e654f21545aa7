namespace TankBattle.Platform;

/// <summary>A text label drawn in its rectangle.</summary>
public sealed class Text : Component
{
    public string Value = "";
    public float FontSize = 24;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Centre;
    /// <summary>Vertical centring in the rectangle; false puts the text at its top.</summary>
    public bool MiddleAligned = true;
}
