using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>
/// The one-instance rule of the kept service managers: the first one created becomes the
/// instance and is kept across scene loads; a later copy is told to remove itself. An instance
/// whose object is gone, or that belongs to a world that is no longer running (its scene is not
/// the current one, as after a restart of the engine), no longer counts.
/// </summary>
public static class KeptInstance
{
    public static bool Alive(Component c) =>
        c != null && c.GameObject is { IsDestroyed: false } go && go.Scene == SceneManager.Current && go.Components.Contains(c);

    /// <summary>True when <paramref name="candidate"/> became the instance (its object is now kept); false when a live one exists.</summary>
    public static bool Claim<T>(ref T instance, T candidate) where T : Component
    {
        if (Alive(instance) && !ReferenceEquals(instance, candidate)) return false;
        instance = candidate;
        GameObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
