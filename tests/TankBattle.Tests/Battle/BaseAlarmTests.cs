/*
 * These tests check when the base alarm counts a hit, how long it flashes and how often it sounds.
 * Each one builds a whole battle with enemy arrivals stopped, lets three frames pass so the alarm
 * starts from an intact base, then damages the wall or the base and steps frame by frame. Frames
 * last 1/30 s, so the frame counts below stand for exact times.
 */
using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>The base alarm: a hit on the wall or the base flashes and sounds the warning, at most once a second.</summary>
public class BaseAlarmTests : BattleTest
{
    public BaseAlarmTests() : base(Bench.BuiltScene) { }

    BaseAlarm Alarm => GameObject.FindObjectOfType<BaseAlarm>();

    int Warnings => GameObject.FindObjectOfType<SoundManager>().Source.History().Count(h => h.Clip == "basewarning");

    void BreakAWallPiece()
    {
        var bricks = House.wall_._wall.Transform;
        // Destruction is only queued until a frame runs, so pieces already queued are skipped;
        // otherwise two calls in one frame could pick the same piece.
        GameObject.Destroy(bricks.Children.First(c => !c.GameObject.DestroyQueued && !c.GameObject.IsDestroyed).GameObject);
    }

    [Fact]
    public void A_piece_of_the_wall_lost_flashes_the_alarm_and_sounds_the_warning()
    {
        StartQuietBattle();
        Frames(3);
        Assert.Equal(0, Alarm.Hits);
        BreakAWallPiece();
        Frames(1);
        Assert.Equal(1, Alarm.Hits);
        Assert.True(Alarm.Flashing);
        Assert.Equal(1, Warnings);
        // With the frame above this makes 32 frames, just over one second after the hit.
        Frames(31);
        Assert.False(Alarm.Flashing);
    }

    [Fact]
    public void Hits_close_together_sound_the_warning_once_a_second()
    {
        StartQuietBattle();
        Frames(3);
        for (int i = 0; i < 4; i++) { BreakAWallPiece(); Frames(5); }   // four hits in two thirds of a second
        Assert.Equal((4, 1), (Alarm.Hits, Warnings));
        // The first warning is now about 50 frames old, past the one-second limit, so the next hit
        // may sound.
        Frames(30);
        BreakAWallPiece();
        Frames(1);
        Assert.Equal(2, Warnings);
    }

    [Fact]
    public void The_rock_ring_going_up_or_its_brick_wall_coming_back_is_no_hit()
    {
        StartQuietBattle();
        Frames(3);
        House.createRockWall();
        Frames(3);
        // Moves the ring's counter to its limit, so the rock gives way without the wait.
        House.timeLiveCounter = House.timeLiveRockWall;
        Frames(3);
        Assert.Equal(0, Alarm.Hits);
    }

    [Fact]
    public void The_base_destroyed_is_a_hit()
    {
        StartQuietBattle();
        Frames(3);
        House.Explore();
        Frames(1);
        Assert.Equal(1, Alarm.Hits);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_fewer_flashes_the_alarm_shows_steadily(bool fewer, bool blinks)
    {
        DesktopSettings.Current.FewerFlashes = fewer;
        StartQuietBattle();
        Frames(3);
        BreakAWallPiece();
        var seen = new HashSet<bool>();
        for (int i = 0; i < 25; i++) { Frames(1); seen.Add(Alarm.AlertShown); }
        // Two distinct values mean the alert was both shown and hidden within the 25 frames; a
        // steady alert leaves one.
        Assert.Equal(blinks, seen.Count == 2);
    }
}
