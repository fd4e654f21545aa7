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

    protected internal override bool Reusable => true;

    protected internal override void ResetTo(Component template)
    {
        var t = (Text)template;
        (Value, FontSize, Color, Align, MiddleAligned) = (t.Value, t.FontSize, t.Color, t.Align, t.MiddleAligned);
    }
}
