namespace TankBattle.Platform;

/// <summary>
/// A named button. The interface dispatch raises <see cref="OnPress"/> when the pointer goes down
/// on it, <see cref="OnRelease"/> when that pointer comes up (wherever it is), and
/// <see cref="OnClick"/> when it comes up over the same button without having dragged anything.
/// A button that is not <see cref="Interactable"/> still stops presses but raises nothing.
/// </summary>
public sealed partial class Button : Component
{
    public event Action OnPress, OnRelease, OnClick;
    public bool Interactable = true;
    internal void FirePress() => OnPress?.Invoke();
    internal void FireRelease() => OnRelease?.Invoke();
    internal void FireClick() => OnClick?.Invoke();
    public void RemoveAllListeners() { OnPress = null; OnRelease = null; OnClick = null; }

    /// <summary>Active, switched on and accepting presses now.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled && !Removed;

    internal override void OnCloned()
    {
        // a copied button starts without the template's listeners
        RemoveAllListeners();
    }
}
