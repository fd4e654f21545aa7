using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The continue offer after the first loss of the last tank or of the base: a few seconds later
/// time stops and the continue panel shows, unless the battle was decided meanwhile. Owned by the
/// battle manager; the offer's wait is a timed sequence of the object that lost (the base hosts
/// its own).
/// </summary>
public sealed class ContinueOffer
{
    readonly GameManager _gm;

    public ContinueOffer(GameManager gm) => _gm = gm;

    /// <summary>
    /// After <paramref name="time"/> s of running time, for the loss <paramref name="cause"/>.
    /// When the base and the last tank fall within the same seconds, both offers are pending at
    /// once and "ModeDie" holds only the later cause; each offer states its own cause again as it
    /// shows, so each loss gets its own continue. An offer that falls due once the battle is
    /// decided is dropped: the battle goes on for its last 2 s, and a tank or the base lost then
    /// must neither stop time nor offer a continue.
    /// </summary>
    public void Offer(float time, Component host, string cause) =>
        host.StartSequence(time, () =>
        {
            if (_gm.isGameOver) return;
            SavedKeys.SetString(SavedKeys.ModeDie, cause);
            GameTime.TimeScale = 0;
            Show();
        });

    /// <summary>The continue panel on the in-battle interface, at once.</summary>
    public void Show() => GameManager.ShowUnderInterface(_gm.panelContinue);
}
