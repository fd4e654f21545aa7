/*
 * Checks in a running battle what set-up takes from the level, how GenBot draws on the reserve,
 * and what the screen shows. Each test starts a battle and then drives Manager directly or lets
 * frames run. Where an arrival has to be predictable, a DrawScript replaces the random draws
 * before GenBot, which takes the spawn point first and the tank kind second.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.BattleRules;

/// <summary>The battle's set-up, its reserve and its arrivals, as they show in a running battle.</summary>
public class ReviewSetUpTests : BattleSceneTest
{
    static readonly int[] Plenty = { 50, 50, 50, 50 };

    [Fact]
    public void The_battle_begins_with_the_game_begin_sound_and_no_result_jingle()
    {
        // With this result saved, a sound manager that has its game over clips plays a losing
        // jingle in its first run; the exact one-item history below shows that the battle's
        // manager does not.
        SavedKeys.SetString(SavedKeys.IsGameSuccess, SavedKeys.False);
        StartQuietBattle();
        var source = GameObject.FindObjectOfType<SoundManager>().Source;
        Assert.Equal(new[] { Sounds.GameBegin.Name }, source.History.Select(h => h.Clip));
    }

    [Fact]
    public void The_player_s_tank_comes_back_where_the_map_s_spawn_point_stood_at_set_up()
    {
        var level = Level();
        StartQuietBattle(level);
        // Moving the object separates the two sources: a point read live would give (5, 5) instead
        // of the level's corner.
        Manager.map.playerSpawnPoint.Transform.Position2 = new Vector2(5, 5);
        Assert.Equal(level.CornerPoint(level.PlayerSpawn), Manager.player.reSpawnPoint);
    }

    [Fact]
    public void Enemy_spawn_points_moved_after_set_up_change_nothing()
    {
        var level = Level(Plenty);
        StartQuietBattle(level);
        foreach (var point in Manager.map.BotSpawnPoints) point.Transform.Position2 = new Vector2(9, 9);
        // The first draw counts spawn points from 1, so 3 selects EnemySpawns[2]; the second, 0,
        // is the tank kind.
        Rng.Use(new DrawScript(3, 0));
        Manager.GenBot();
        Assert.Equal(level.CornerPoint(level.EnemySpawns[2]), Manager.startPoint);
    }

    [Fact]
    public void A_negative_count_stays_in_the_reserve_and_never_brings_a_tank()
    {
        // Four counts go in, but only the negative one becomes an entry of valueBot; the zeros
        // leave none.
        StartQuietBattle(Level(new[] { -2, 0, 0, 0 }));
        Assert.Equal(new[] { -2 }, Manager.valueBot);
        Assert.Equal(-2, Manager.totalBots);
        Assert.Equal("-2", Manager.Numbot.Value);
        for (int i = 0; i < 5; i++) Manager.GenBot();
        Assert.Equal(0, Manager.number);
        Assert.Equal(new[] { -2 }, Manager.valueBot);
        Assert.Empty(GameObject.FindObjectsOfType<Bot>());
    }

    [Fact]
    public void Each_arrival_raises_both_counts_of_tanks_on_the_battlefield()
    {
        StartQuietBattle(Level(Plenty));
        // Read in pairs: point 1 with kind 0, then point 2 with kind 3, so the first and last
        // counts drop to 49 while totalBots keeps the 200 it began with.
        Rng.Use(new DrawScript(1, 0, 2, 3));
        Manager.GenBot();
        Manager.GenBot();
        Assert.Equal(2, Manager.number);
        Assert.Equal(2, Manager.numOfBotInMap);
        Assert.Equal(new[] { 49, 50, 50, 49 }, Manager.valueBot);
        Assert.Equal(200, Manager.totalBots);
    }

    [Fact]
    public void Above_level_85_a_tick_leaves_the_cap_as_it_was()
    {
        StartQuietBattle(Level(Plenty), 86);
        Manager.numberBotAll = 3;
        Rng.Use(new DrawScript(1, 0));
        Manager.GenBot();
        Assert.Equal(3, Manager.numberBotAll);
        Assert.Equal(1, Manager.number);
    }

    [Fact]
    public void Enemy_tanks_keep_arriving_after_the_battle_is_decided()
    {
        StartBattle(Level(Plenty));
        Manager.MissionFail();
        // The test makes no GenBot call itself, so the one tank counted below comes from the
        // frames alone.
        Frames(3);
        Assert.Equal(1, Manager.number);
    }

    [Fact]
    public void Without_a_saved_level_the_level_label_shows_0_and_the_lowest_band_holds()
    {
        StartBattle(Level(Plenty), picked: null);
        Assert.Equal("0", Manager.mapManager.text.Value);
        Frames(3);
        Assert.Equal(10, Manager.numberBotAll);
    }

    [Fact]
    public void The_game_over_label_and_the_continue_panel_sit_on_the_interface_at_its_centre_and_full_size()
    {
        StartQuietBattle(Level(lives: 1));
        PlayerDies();
        Frames(61);
        // The lost last life brings the continue panel and this call the game over label, so both
        // can be measured at once.
        Manager.MissionFail();
        var panel = ContinuePanel.Transform;
        var label = GameObject.FindObjectOfType<GameOverLable>().Transform;
        foreach (var shown in new[] { panel, label })
        {
            Assert.Same(Controller.instance.Transform, shown.Parent);
            Assert.Equal(Vector3.One, shown.LocalScale);
        }
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.Equal(Vector3.Zero, label.LocalPosition);
    }
}
