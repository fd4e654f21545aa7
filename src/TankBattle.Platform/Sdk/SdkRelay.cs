namespace TankBattle.Platform.Sdk;

/// <summary>
/// Added by network B to the scene object an ad is registered with; it has no hooks. The ad's
/// load answers and callbacks run through its timers, so they end with that object.
/// </summary>
public sealed class SdkRelay : Component
{
    public static SdkRelay On(GameObject sceneObject) =>
        sceneObject.GetComponent<SdkRelay>() ?? sceneObject.AddComponent<SdkRelay>();

    /// <summary>Runs <paramref name="callback"/> in the timer phase of the frame loop.</summary>
    public void Post(Action callback) => StartRealtimeSequence(0, callback);
}
