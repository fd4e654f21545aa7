using System.Globalization;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// A points label that shows "100" from its first run and goes `timeLive` seconds later;
/// a later setpoint replaces the number. No per-frame work.
/// </summary>
public sealed partial class Point : Component
{
    public float timeLive = 1;
    public Text textNum;

    protected override void Start()
    {
        DestroyAfterTime(timeLive);
        setpoint(100);
    }

    public void setpoint(int point) => textNum.Value = point.ToString(CultureInfo.InvariantCulture);

    public void DestroyAfterTime(float time) => DestroyAfter(time);
}
