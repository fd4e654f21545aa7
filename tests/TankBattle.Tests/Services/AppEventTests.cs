/*
 * Checks which app events reach the events log, when the social services count as up, and what
 * hiding the game does to its time scale. A typical test starts the services through the base
 * class, waits past the start-up time with Initialised or ServicesUp, triggers an event and reads
 * the file back through Events or EventNames. The wait matters, because an event logged before the
 * services are up is dropped, not queued. One test, on frame rates, needs no services at all.
 */
using TankBattle.Frontend;
using TankBattle.Platform.Sdk;
using TankBattle.Platform;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>The event logger: app events by range of levels in events.log, the start of the social services, visibility.</summary>
public class AppEventTests : ServicesTest
{
    /// <summary>
    /// Runs 0.1 s past the start-up time, so the services have either come up or failed. It has to
    /// follow StartServices.
    /// </summary>
    static void Initialised() => Wait(SocialSdk.InitSeconds + 0.1f);

    /// <summary>
    /// A missing file reads as no lines, so a test can expect silence whether or not the log was
    /// ever created.
    /// </summary>
    string[] Events() => File.Exists(DataFile(SocialSdk.EventsFileName)) ? File.ReadAllLines(DataFile(SocialSdk.EventsFileName)) : Array.Empty<string>();

    [Theory]
    [InlineData(1, "PlayLevel:1-5")]
    [InlineData(5, "PlayLevel:1-5")]
    [InlineData(6, "PlayLevel:5-10")]
    [InlineData(10, "PlayLevel:5-10")]
    [InlineData(11, "PlayLevel:10-15")]
    [InlineData(80, "PlayLevel:75-80")]
    [InlineData(81, "PlayLevel:80-85")]
    [InlineData(85, "PlayLevel:80-85")]
    public void Starting_a_level_logs_the_event_of_its_range_with_the_local_time(int level, string eventName)
    {
        StartServices();
        Initialised();
        // One-digit hour, minute and second check the zero padding: 8, 5, 9 must be written as
        // 08:05:09.
        Now = new DateTime(2026, 12, 23, 8, 5, 9);

        LevelPickManager.LogLevelEvent(level);

        Assert.Equal(new[] { "2026-12-23 08:05:09 " + eventName }, Events());
    }

    [Fact]
    public void A_full_events_log_is_moved_to_events_prev_log_and_a_new_one_begun()
    {
        StartServices();
        Initialised();
        // One byte for each x plus the newline makes RotateBytes + 1 bytes, so the log is past
        // that size before the next event arrives.
        var full = new string('x', (int)SocialSdk.RotateBytes) + "\n";
        File.WriteAllText(DataFile(SocialSdk.EventsFileName), full);

        LevelPickManager.LogLevelEvent(1);

        // Now was not set in this test, so the stamp is the test clock's starting time.
        Assert.Equal(new[] { "2026-12-22 19:00:00 PlayLevel:1-5" }, Events());
        Assert.Equal(full, File.ReadAllText(DataFile(SocialSdk.PreviousEventsFileName)));
    }

    [Fact]
    public void An_events_log_that_is_a_link_is_not_written_through()
    {
        StartServices();
        Initialised();
        var outside = DataFile("outside.txt");
        File.WriteAllText(outside, "someone else's");
        // The link stands where the log belongs, so an ordinary append would end up in
        // outside.txt.
        File.CreateSymbolicLink(DataFile(SocialSdk.EventsFileName), outside);

        LevelPickManager.LogLevelEvent(1);

        Assert.Equal("someone else's", File.ReadAllText(outside));
        Assert.Contains(Log.Lines, l => l.Contains("symbolic link"));
    }

    [Fact]
    public void The_start_of_the_game_activates_the_app_once_the_social_services_are_up()
    {
        StartServices();
        // Checked before the wait as well, so that an activation made too early, at StartServices,
        // fails the test.
        Assert.DoesNotContain("Social services: app activated", Log.Lines);
        Initialised();
        Assert.Contains("Social services: app activated", Log.Lines);
    }

    [Fact]
    public void A_level_started_before_the_social_services_are_up_logs_nothing_then_or_later()
    {
        StartServices();
        FBLockManager.instance.logEventGameLv1();
        Initialised();
        // The extra second gives an event that had been queued during start-up time to appear;
        // none may.
        Wait(1);
        Assert.Empty(Events());
    }

    [Fact]
    public void Without_an_application_identifier_the_social_services_fail_to_start_and_no_event_is_logged()
    {
        File.WriteAllText(DataFile(GameSettings.FileName), "{ \"socialAppId\": \"\" }");
        // The file must be written and reloaded before StartServices, so that the services start
        // with these settings.
        GameSettings.Reload();
        StartServices();
        Initialised();
        FBLockManager.instance.logEventGameLv2();
        Assert.Contains("Failed to initialise the social services", Log.Lines);
        Assert.DoesNotContain("Social services: app activated", Log.Lines);
        Assert.Empty(Events());
    }

    /// <summary>
    /// The row 0, true, 1 is the telling one: showing the game sets the scale to 1 and does not
    /// bring back the scale it had before.
    /// </summary>
    [Theory]
    // time scale before, the game shown, time scale after
    [InlineData(1f, false, 0f)]
    [InlineData(1f, true, 1f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0f, false, 0f)]
    public void The_game_stops_while_the_social_services_hide_it_and_runs_at_scale_1_when_shown_again(float before, bool shown, float after)
    {
        StartServices();
        Initialised();
        GameTime.TimeScale = before;
        SocialSdk.SetGameShown(shown);
        Frames(1);
        Assert.Equal(after, GameTime.TimeScale);
    }

    // Every range of five levels sends its own event name, spelled exactly; no level outside 1 to
    // 85 sends one.

    /// <summary>The event names written so far, without their times.</summary>
    string[] EventNames() => File.Exists(DataFile(SocialSdk.EventsFileName))
        ? File.ReadAllLines(DataFile(SocialSdk.EventsFileName)).Select(l => l[(l.LastIndexOf(' ') + 1)..]).ToArray()
        : Array.Empty<string>();

    void ServicesUp()
    {
        StartServices();
        Wait(SocialSdk.InitSeconds + 0.1f);
    }

    /// <summary>
    /// Yields two rows for each name, the lowest and the highest level that send it: r = 0 gives 1
    /// and 5, r = 16 gives 81 and 85. The position in the array decides the levels, so the names
    /// must stay in order.
    /// </summary>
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
        Assert.Equal(new[] { eventName }, EventNames());
    }

    /// <summary>
    /// 86 and 90 are the ends of what would be the next group of five, and 0 lies just below the
    /// first level.
    /// </summary>
    [Theory]
    [InlineData(86)]
    [InlineData(90)]
    [InlineData(0)]
    public void A_level_outside_the_ranges_sends_nothing(int level)
    {
        ServicesUp();
        LevelPickManager.LogLevelEvent(level);
        Assert.Empty(EventNames());
    }

    [Fact]
    public void A_scene_with_only_the_smaller_starter_runs_at_30_frames_a_second()
    {
        var go = new GameObject("FBManager");
        go.AddComponent<FBManager>();
        SceneManager.Current.Add(go);
        Assert.Equal(FBManager.FrameRate, GameTime.TargetFrameRate);
        // The line above would still pass if the constant changed, so the literal numbers pin both
        // rates and show that they differ.
        Assert.Equal(30, FBManager.FrameRate);
        Assert.Equal(40, FBLockManager.FrameRate);
    }
}
