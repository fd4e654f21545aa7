namespace TankBattle.Platform;

/// <summary>
/// Something that plays the devices' part: each frame, when input is read, it presses and lets
/// go of keys and the pointer through <see cref="Input"/>, having looked at what the last frame
/// left on the screen.
/// </summary>
public interface IInputFeed
{
    /// <summary>Gives the input of frame <paramref name="frame"/> (1-based).</summary>
    void Apply(int frame);
}
