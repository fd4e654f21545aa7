namespace TankBattle.Platform.Sdk;

/// <summary>Local ad network A: initialisation with the application identifier, once before any request.</summary>
public static class NetworkAAds
{
    public static bool IsInitialized => SdkHost.Current.NetworkAInitialized;

    public static void Initialize(string applicationId)
    {
        var host = SdkHost.Current;
        if (host.NetworkAInitialized) return;
        host.NetworkAInitialized = true;
        Log.Write("Network A: initialised for application " + applicationId);
    }
}

/// <summary>A network A ad request; the game sends it without options.</summary>
public sealed class AdRequest
{
    public static AdRequest Build() => new();
}

/// <summary>What network A reports with an earned reward (the game ignores it).</summary>
public sealed class AdReward : EventArgs
{
    public string Type { get; init; } = "reward";
    public double Amount { get; init; } = 1;
}

/// <summary>Why a network A request was not filled.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public string Message { get; init; } = "";
}
