/*
 * Starts the services on an empty data folder, logs one level through LevelPickManager and reads
 * back the events file the social SDK wrote. Ranges supplies the levels at both edges of each
 * range, and a second theory takes levels beyond them. A last test, apart from the events, checks
 * the frame rate set by FBManager.
 */
using TankBattle.Frontend;
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>Every range of five levels sends its own event name, spelled exactly; no level outside 1 to 85 sends one.</summary>
public class ReviewAppEventTests : ServicesTest
{
    /// <summary>
    /// The event name is what follows the last space of a line. A missing file counts as no events.
    /// </summary>
    string[] Events() => File.Exists(DataFile(SocialSdk.EventsFileName))
        ? File.ReadAllLines(DataFile(SocialSdk.EventsFileName)).Select(l => l[(l.LastIndexOf(' ') + 1)..]).ToArray()
        : Array.Empty<string>();

    void ServicesUp()
    {
        StartServices();
        // The wait runs just past the SDK's start-up time, so the event is logged to an SDK that
        // is ready.
        Wait(SocialSdk.InitSeconds + 0.1f);
    }

    public static IEnumerable<object[]> Ranges()
    {
        string[] names =
        {
            "PlayLevel:1-5", "PlayLevel:5-10", "PlayLevel:10-15", "PlayLevel:15-20", "PlayLevel:20-25", "PlayLevel:25-30",
            "PlayLevel:30-35", "PlayLevel:35-40", "PlayLevel:40-45", "PlayLevel:45-50", "PlayLevel:50-55", "PlayLevel:55-60",
            "PlayLevel:60-65", "PlayLevel:65-70", "PlayLevel:70-75", "PlayLevel:75-80", "PlayLevel:80-85",
        };
        for (int r = 0; r < names.Length; r++)
        {
            // For r = 1 this gives levels 6 and 10, both with "PlayLevel:5-10": level 5 itself
            // belongs to the name before.
            yield return new object[] { 5 * r + 1, names[r] };
            yield return new object[] { 5 * r + 5, names[r] };
        }
    }

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_first_and_the_last_level_of_each_range_send_the_range_event(int level, string eventName)
    {
        ServicesUp();
        LevelPickManager.LogLevelEvent(level);
        Assert.Equal(new[] { eventName }, Events());
    }

    [Theory]
    [InlineData(86)]
    [InlineData(90)]
    [InlineData(0)]
    public void A_level_outside_the_ranges_sends_nothing(int level)
    {
        ServicesUp();
        LevelPickManager.LogLevelEvent(level);
        Assert.Empty(Events());
    }

    [Fact]
    public void A_scene_with_only_the_smaller_starter_runs_at_30_frames_a_second()
    {
        var go = new GameObject("FBManager");
        go.AddComponent<FBManager>();
        SceneManager.Current.Add(go);
        // No frame is run first, so the rate must already be set once the object has been added.
        Assert.Equal(FBManager.FrameRate, GameTime.TargetFrameRate);
        Assert.Equal(30, FBManager.FrameRate);
        Assert.Equal(40, FBLockManager.FrameRate);
    }
}
