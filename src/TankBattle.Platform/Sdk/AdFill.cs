namespace TankBattle.Platform.Sdk;

/// <summary>The two local ad networks.</summary>
public enum AdNetwork { A, B }

/// <summary>
/// Which local network fills a request, as the game sets it from its launch options (both, a, b
/// or none), and how long a request takes to answer.
/// </summary>
public static class AdFill
{
    /// <summary>Unscaled seconds from a load request to its answer.</summary>
    public const float LoadSeconds = 1f;
    /// <summary>Unscaled seconds a rewarded video runs before it has earned its reward.</summary>
    public const float RewardSeconds = 5f;
    /// <summary>The error text of a request that a network cannot fill.</summary>
    public const string NoFill = "No fill";

    /// <summary>The networks that fill requests: "both", "a", "b" or "none" (anything else fills none).</summary>
    public static string Networks { get; set; } = "both";

    public static bool Fills(AdNetwork network) => Networks switch
    {
        "both" => true,
        "a" => network == AdNetwork.A,
        "b" => network == AdNetwork.B,
        _ => false,
    };
}
