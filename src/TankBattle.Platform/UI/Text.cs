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
    /// <summary>From one line's top to the next one's, in font sizes: 1 sets the lines edge to edge.</summary>
    public float LineSpacing = 1;

    protected internal override bool Reusable => true;

    protected internal override void ResetTo(Component template)
    {
        var t = (Text)template;
        (Value, FontSize, Color, Align, MiddleAligned, LineSpacing) = (t.Value, t.FontSize, t.Color, t.Align, t.MiddleAligned, t.LineSpacing);
    }
}
