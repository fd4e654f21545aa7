namespace TankBattle.Platform;

/// <summary>
/// Marks an interface object as a panel or card that takes all input while it is the topmost
/// one shown: clicks, drags and keys reach nothing drawn beneath it, and Escape or pad B goes to
/// its <see cref="IBackHandler"/> components. The focus moves to its first-focus button (or its
/// first button) when it comes on top, and back to where it was beneath when it goes. No hooks.
/// </summary>
public sealed class Modal : Component
{
}

/// <summary>What Escape and pad B do on the topmost panel, or on a screen without one on top.</summary>
public interface IBackHandler { void OnBack(); }

/// <summary>
/// A scroll view that can bring a child into sight when the focus moves to it (the level pages
/// turn to the page that holds the focused level).
/// </summary>
public interface IFocusReveal { void Reveal(GameObject child); }

/// <summary>
/// A focused widget that takes the sideways focus moves itself (a slider steps its value) instead
/// of passing the focus on; the focus still moves up and down from it, and Confirm presses nothing
/// on it.
/// </summary>
public interface IFocusSteps { void StepBy(int steps); }

/// <summary>The button that takes the focus first in its panel or screen.</summary>
public sealed class FirstFocus : Component
{
}
