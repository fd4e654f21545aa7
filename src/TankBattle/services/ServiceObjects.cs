using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>
/// The objects that carry the kept service managers. Every scene adds them, so that whichever
/// scene the game starts in creates them; later copies remove themselves.
/// </summary>
public static class ServiceObjects
{
    public static void AddTo(Scene scene)
    {
        // filled in with the services
    }
}
