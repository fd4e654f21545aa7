using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>A continue video watched to its end in a small battle: kind 2 gives a life, kind 3 rebuilds the base.</summary>
public class ContinueRewardTests : BattleTest
{
    readonly PanelContinue _panel;

    public ContinueRewardTests()
    {
        Spawn("Map", new MapGame());
        GameObject.Instantiate(TerrainTemplates.Base(null, 15f), new Vector3(0, -2, 0), Vector3.Zero);
        var player = NewPlayer();
        _panel = new PanelContinue { gameManager = Manager, player = player, txtContent = new Text() };
        Spawn("PanelContinue", _panel);
        ServiceObjects.AddTo(SceneManager.Current);
        Frames(1);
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
        Engine.RunFor(AdFill.RewardSeconds + 0.5f);

        Assert.Equal(livesAfter, Manager.playerLive);
        Assert.Equal(rockWall, MainHouse.instance.isRockBuilded);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(_panel.IsSettled);
    }
}
