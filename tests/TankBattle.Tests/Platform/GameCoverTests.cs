using System.Numerics;
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>An ad or video card covers the game: its time stands still and its sounds hold until the card goes.</summary>
public class GameCoverTests : BattleTest
{
    public GameCoverTests() : base(Bench.BuiltScene) { }

    /// <summary>How much of the battle's time has gone, and where every tank and shell is.</summary>
    static string Battlefield()
    {
        var things = GameObject.FindObjectsOfType<Bot>().Select(b => b.GameObject)
            .Concat(GameObject.FindObjectsOfType<Player>().Select(p => p.GameObject))
            .Concat(GameObject.FindObjectsOfType<TankBattle.Battlefield.Bullet>().Select(b => b.GameObject))
            .Concat(GameObject.FindObjectsOfType<TankBattle.Battlefield.BotBullet>().Select(b => b.GameObject))
            .Select(g => $"{g.Name} {g.Transform.Position2}").Order();
        return $"time {GameTime.Time}: " + string.Join(", ", things);
    }

    [Theory]
    [InlineData(0f)]  // an interstitial
    [InlineData(5f)]  // a rewarded video, which counts down on its own clock
    public void Under_a_card_nothing_in_the_battle_moves_for_minutes_and_every_sound_holds(float rewardSeconds)
    {
        StartBattle(Level(new[] { 6, 0, 0, 0 }));
        Engine.Script = InputScript.Parse(new[] { "1 key down SPACE", "1 key down LEFT" });
        Frames(150);
        Assert.NotEmpty(GameObject.FindObjectsOfType<Bot>());

        var card = AdCard.Open(AdNetwork.B, rewardSeconds, null, null);
        // a move is counted in frames, not time: one under way when the card came ends in a few frames
        Frames(10);
        var before = Battlefield();
        Assert.True(SoundRecorder.Current.Held);
        int heard = SoundRecorder.Current.Played.Count;
        Engine.RunFor(rewardSeconds > 0 ? rewardSeconds - 1f : 180);
        Assert.Equal(before, Battlefield());
        Assert.Equal(heard, SoundRecorder.Current.Played.Count);

        card.Close();
        Assert.False(SoundRecorder.Current.Held);
        Frames(60);
        Assert.NotEqual(before, Battlefield());
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void A_battle_paused_under_a_card_is_still_paused_when_it_goes()
    {
        StartBattle();
        Controller.instance.OnPause();
        var card = AdCard.Open(AdNetwork.A, 0, null, null);
        Frames(5);
        card.Close();
        Frames(5);
        Assert.Equal(0, GameTime.TimeScale);
        Assert.NotNull(GameObject.FindObjectOfType<TankBattle.Battle.PanelPause>());
    }
}
