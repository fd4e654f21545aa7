/*
 * Plays a continue video to its end in a small battle and checks what the player gets for it. Both
 * classes build the same scene in a fixed order: map, base, player, continue panel, then the ad
 * services, followed by a wait for the first ads to load and a stop of game time. The kind of
 * reward is set on FBRewardVideo before the video is asked for, and the outcome is read from the
 * battle manager, the base and the panel. The second class also chooses which networks have ads to
 * give.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Platform.Sdk;
using TankBattle.Platform;
using TankBattle.Services;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>A continue video watched to its end in a small battle: kind 2 gives a life, kind 3 rebuilds the base.</summary>
public class ContinueRewardTests : BattleTest
{
    readonly PanelContinue _panel;

    /// <summary>
    /// xUnit makes a new instance for each case, so every row starts from a fresh battle with 3
    /// lives.
    /// </summary>
    public ContinueRewardTests()
    {
        Spawn("Map", new MapGame());
        GameObject.Instantiate(TerrainTemplates.Base(null, 15f), new Vector3(0, -2, 0), Vector3.Zero);
        var player = NewPlayer();
        _panel = new PanelContinue { gameManager = Manager, player = player, txtContent = new Text() };
        Spawn("PanelContinue", _panel);
        ServiceObjects.AddTo(SceneManager.Current);
        Frames(1);
        // Lets the video load before the test asks for it; 0.25 s is the margin over the load
        // time.
        Engine.RunFor(AdFill.LoadSeconds + 0.25f);
        GameTime.TimeScale = 0;
    }

    [Theory]
    [InlineData(2, 4, false)]
    [InlineData(3, 3, true)]
    public void The_kind_of_the_continue_picks_its_reward(int kind, int livesAfter, bool rockWall)
    {
        FBRewardVideo.instance.numberReward = kind;
        FBRewardVideo.instance.ShowRewardedVideo();
        // Game time is stopped here, so the video has to run to its end on time that ignores the
        // scale.
        Engine.RunFor(AdFill.RewardSeconds + 0.5f);

        Assert.Equal(livesAfter, Manager.playerLive);
        Assert.Equal(rockWall, MainHouse.instance.isRockBuilded);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(_panel.IsSettled);
    }
}

/// <summary>A continue video on either network: the reward follows the kind set, and with no video the panel's notice shows.</summary>
public class ContinueNetworkTests : BattleTest
{
    /// <summary>
    /// AdFill.Networks is static and outlives the test, so its value is taken before OpenBattle
    /// changes it and put back in Dispose.
    /// </summary>
    readonly string _oldFill = AdFill.Networks;
    PanelContinue _panel;
    Text _notice;

    void OpenBattle(string fill)
    {
        // Set before the services are added, because their first loads are answered according to
        // it.
        AdFill.Networks = fill;
        Spawn("Map", new MapGame());
        GameObject.Instantiate(TerrainTemplates.Base(null, 15f), new Vector3(0, -2, 0), Vector3.Zero);
        var player = NewPlayer();
        _notice = new Text();
        // Hidden at first, so finding it active later proves that the panel showed it.
        Spawn("Notice", _notice).SetActive(false);
        _panel = new PanelContinue { gameManager = Manager, player = player, txtContent = new Text(), txtNotify = _notice };
        Spawn("PanelContinue", _panel);
        ServiceObjects.AddTo(SceneManager.Current);
        Frames(1);
        Engine.RunFor(AdFill.LoadSeconds + 0.25f);
        GameTime.TimeScale = 0;
    }

    /// <summary>
    /// The kind goes in first, since the reward given at the end of the video follows it.
    /// </summary>
    static void Ask(int kind)
    {
        FBRewardVideo.instance.numberReward = kind;
        FBRewardVideo.instance.ShowRewardedVideo();
    }

    [Theory]
    // networks that fill, kind, the network that plays, lives after, base walled in rock
    [InlineData("a", 2, AdNetwork.A, 4, false)]
    [InlineData("a", 3, AdNetwork.A, 3, true)]
    [InlineData("b", 2, AdNetwork.B, 4, false)]
    [InlineData("b", 3, AdNetwork.B, 3, true)]
    public void A_continue_video_on_either_network_gives_the_reward_of_its_kind(string fill, int kind, AdNetwork plays, int livesAfter, bool rockWall)
    {
        OpenBattle(fill);
        Ask(kind);
        // Looked up before time runs on, as the card is there only while the video plays.
        Assert.Equal(plays, Assert.Single(GameObject.FindObjectsOfType<AdCard>()).Network);
        Engine.RunFor(AdFill.RewardSeconds + 0.5f);

        Assert.Equal(livesAfter, Manager.playerLive);
        Assert.Equal(rockWall, MainHouse.instance.isRockBuilded);
        Assert.False(_notice.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void With_no_video_the_continue_panel_shows_its_notice_and_time_stays_stopped(int kind)
    {
        OpenBattle("none");
        Ask(kind);
        // No video means no reward and no restart of time: lives stay at 3, the base stays without
        // rock and the scale stays 0.
        Frames(3);
        Assert.True(_notice.GameObject.ActiveSelf);
        Assert.Empty(GameObject.FindObjectsOfType<AdCard>());
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(3, Manager.playerLive);
        Assert.False(MainHouse.instance.isRockBuilded);
    }

    public override void Dispose()
    {
        base.Dispose();
        AdFill.Networks = _oldFill;
    }
}
