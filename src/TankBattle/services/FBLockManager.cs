using TankBattle.Platform;

namespace TankBattle.Services;

/// <summary>Reports app start and level-range events to the social services.</summary>
public sealed class FBLockManager : Component
{
    public static FBLockManager instance;
    public void logEventGameLv1() { }
    public void logEventGameLv2() { }
    public void logEventGameLv3() { }
    public void logEventGameLv4() { }
    public void logEventGameLv5() { }
    public void logEventGameLv6() { }
    public void logEventGameLv7() { }
    public void logEventGameLv8() { }
    public void logEventGameLv9() { }
    public void logEventGameLv10() { }
    public void logEventGameLv11() { }
    public void logEventGameLv12() { }
    public void logEventGameLv13() { }
    public void logEventGameLv14() { }
    public void logEventGameLv15() { }
    public void logEventGameLv16() { }
    public void logEventGameLv17() { }
}
