namespace TankBattle.Platform;

/// <summary>
/// Makes Escape and pad B click a button of its panel or screen (the offer's "Back", the level
/// selection's "Home"): it sits on the panel's <see cref="Modal"/> object or on the screen's
/// canvas. No hooks.
/// </summary>
public sealed partial class BackButton : Component, IBackHandler
{
    public Button button;

    public void OnBack() => UiSystem.Click(button);
}
