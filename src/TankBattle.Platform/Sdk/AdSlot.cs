namespace TankBattle.Platform.Sdk;

/// <summary>Where one advertisement object stands: its load, its showing, its release.</summary>
public enum AdState { Fresh, Loading, Loaded, Failed, Shown, Disposed }

/// <summary>
/// The load-and-show life of one advertisement object, shared by every kind of ad of both
/// networks. A load answers after <see cref="AdFill.LoadSeconds"/> of unscaled time through the
/// timers of the component given as owner; an answer is dropped when a newer load or a dispose
/// came first, so a replaced request never reports.
/// </summary>
internal sealed class AdSlot
{
    readonly AdNetwork _network;
    int _generation;

    public AdSlot(AdNetwork network) => _network = network;

    public AdState State { get; private set; } = AdState.Fresh;
    public bool IsLoaded => State == AdState.Loaded;
    public bool IsDisposed => State == AdState.Disposed;

    public void Load(Component owner, Action loaded, Action<string> failed)
    {
        if (IsDisposed) return;
        State = AdState.Loading;
        int generation = ++_generation;
        owner.StartRealtimeSequence(AdFill.LoadSeconds, () =>
        {
            if (generation != _generation || State != AdState.Loading) return;
            if (AdFill.Fills(_network))
            {
                State = AdState.Loaded;
                loaded?.Invoke();
            }
            else
            {
                State = AdState.Failed;
                failed?.Invoke(AdFill.NoFill);
            }
        });
    }

    /// <summary>Moves a loaded ad to shown; anything else is logged and shows nothing.</summary>
    public bool TryShow(string what)
    {
        if (State != AdState.Loaded)
        {
            Log.Write($"Network {_network}: {what} is not loaded ({State}); nothing shown");
            return false;
        }
        State = AdState.Shown;
        return true;
    }

    public void Dispose()
    {
        State = AdState.Disposed;
        _generation++;
    }
}
