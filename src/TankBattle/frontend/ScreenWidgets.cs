using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>A label of a screen's table: object name, centre (pixels from the screen's centre), size, the key of its text in the string files (empty for a label filled in later), font size, colour (white when none) and alignment.</summary>
public sealed record LabelSpec(string Name, Vector2 At, Vector2 Size, string Text, int FontSize, Color? Colour = null, TextAlign Align = TextAlign.Centre);

/// <summary>
/// A button of a screen's table: object name (scripts and tests press it by this name), centre,
/// size, picture, the key of its caption (none for a picture button), font size, and the operation of the
/// screen's manager <typeparamref name="T"/> that a click runs.
/// </summary>
public sealed record ButtonSpec<T>(string Name, Vector2 At, Vector2 Size, Sprite Picture, string Caption, int FontSize, Func<T, Action> Click);

/// <summary>Places the rows of a screen's widget tables, in table order.</summary>
public static class ScreenWidgets
{
    public static Text Place(Transform parent, LabelSpec l) =>
        UiFactory.Label(parent, l.Name, l.At, l.Size, Words(l.Text), l.FontSize, l.Colour, l.Align);

    public static Button Place<T>(Transform parent, ButtonSpec<T> b, T manager) =>
        UiFactory.Button(parent, b.Name, b.At, b.Size, b.Picture, b.Caption == null ? null : Words(b.Caption), b.FontSize, b.Click?.Invoke(manager));

    /// <summary>The text of a key in the player's language; an empty key stays empty.</summary>
    public static string Words(string key) => string.IsNullOrEmpty(key) ? key : Content.Strings.Get(key);

    public static void PlaceAll(Transform parent, IEnumerable<LabelSpec> labels)
    {
        foreach (var l in labels) Place(parent, l);
    }

    /// <summary>The buttons, by name.</summary>
    public static Dictionary<string, Button> PlaceAll<T>(Transform parent, IEnumerable<ButtonSpec<T>> buttons, T manager) =>
        buttons.ToDictionary(b => b.Name, b => Place(parent, b, manager));
}
