/*
 * Checks how a battle builds its reserve from a level's four tank counts and how
 * GameManager.GenBot brings tanks from it onto the field. Some tests let the battle's own ticks
 * run and count frames. Others start a quiet battle and call GenBot themselves, with a DrawScript
 * handed to Rng so that the draws are known. A call to GenBot draws a spawn point first and then,
 * if a tank may arrive, a place in the reserve, so scripted numbers must follow that order. The
 * later tests cover what set-up fixes, clears or shows on the interface.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>The battle set-up and the arrival of enemy tanks from the reserve.</summary>
public class ArrivalTests : BattleTest
{
    public ArrivalTests() : base(Bench.BuiltScene) { }

    /// <summary>
    /// Four types of 50 make 200 tanks, so no type runs out within a test. The tests share the
    /// array, so none may write to it.
    /// </summary>
    static readonly int[] Plenty = { 50, 50, 50, 50 };

    /// <summary>
    /// The types still in reserve, in list order: entry i here belongs to the count at valueBot[i],
    /// which is why tests check the two together.
    /// </summary>
    int[] ReserveTypes() => Manager._listBot.Select(b => b.botType).ToArray();

    static int[] ArrivedTypes() => GameObject.FindObjectsOfType<Bot>().Select(b => b.botType).ToArray();

    /// <summary>
    /// The period is drawn at the top of its band here, so the second tank comes exactly that
    /// long after the first (first tick 0.1 s after the first frame, frame 4 at 30 fps).
    /// </summary>
    [Theory]
    [InlineData(19, 4, 10)]
    [InlineData(20, 3, 15)]
    [InlineData(39, 3, 15)]
    [InlineData(40, 2, 20)]
    [InlineData(85, 2, 20)]
    [InlineData(null, 4, 10)]
    public void Ticks_come_at_the_bands_period_and_the_cap_follows_the_band(int? picked, int longestPeriod, int cap)
    {
        // The script goes in before the battle starts, so that the period drawn for the ticks
        // already comes from it.
        Rng.Use(new DrawScript());
        StartBattle(Level(Plenty), picked);
        Frames(2);
        Assert.Equal(0, Manager.number);
        Frames(1);
        Assert.Equal(1, Manager.number);
        Assert.Equal(cap, Manager.numberBotAll);
        // Stops one frame short of the period: for 4 seconds that is 119 frames without a second
        // tank, and the 120th brings it.
        Frames(30 * longestPeriod - 1);
        Assert.Equal(1, Manager.number);
        Frames(1);
        Assert.Equal(2, Manager.number);
    }

    [Fact]
    public void Above_level_85_no_enemy_tank_ever_arrives()
    {
        StartBattle(Level(Plenty), 86);
        Assert.False(Manager.IsInvoking(nameof(GameManager.GenBot)));
        // Ten seconds at 30 fps, more than twice the longest period of 4 seconds, so a running
        // tick would have shown itself.
        Frames(300);
        Assert.Equal(0, Manager.number);
        Assert.Empty(ArrivedTypes());
    }

    [Fact]
    public void Types_without_tanks_are_left_out_of_the_reserve_and_the_lists_stay_paired()
    {
        StartQuietBattle(Level(new[] { 0, 0, 5, 3 }));
        Assert.Equal(new[] { 5, 3 }, Manager.valueBot);
        Assert.Equal(new[] { 3, 4 }, ReserveTypes());
        Assert.Equal("8", Manager.Numbot.Value);
    }

    [Fact]
    public void The_last_tank_of_a_type_takes_its_type_out_of_both_lists_at_once()
    {
        StartQuietBattle(Level(new[] { 0, 0, 5, 3 }));
        // spawn point 1 and reserve place 0, five times: every tank of type 3
        Rng.Use(new DrawScript(1, 0, 1, 0, 1, 0, 1, 0, 1, 0));
        for (int i = 0; i < 5; i++) Manager.GenBot();
        Assert.Equal(new[] { 3 }, Manager.valueBot);
        Assert.Equal(new[] { 4 }, ReserveTypes());
        // The same place 0 now gives type 4, because type 3 has left the list and type 4 has moved
        // up into its place.
        Rng.Use(new DrawScript(1, 0));
        Manager.GenBot();
        Assert.Equal(new[] { 2 }, Manager.valueBot);
        Assert.Equal(6, Manager.number);
        Assert.Equal(new[] { 3, 3, 3, 3, 3, 4 }, ArrivedTypes());
    }

    [Fact]
    public void A_type_with_one_tank_left_is_drawn_as_often_as_a_type_with_ten()
    {
        StartQuietBattle(Level(new[] { 1, 10, 0, 0 }));
        // Spawn point 3, then reserve place 1, which holds type 2; its count therefore goes from
        // 10 to 9.
        var draws = new DrawScript(3, 1);
        Rng.Use(draws);
        Manager.GenBot();
        // the reserve place is drawn evenly over the two types, whatever their counts
        Assert.Equal((0, 2), draws.IntDraws[1]);
        Assert.Equal(new[] { 2 }, ArrivedTypes());
        Assert.Equal(new[] { 1, 9 }, Manager.valueBot);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void Every_tick_draws_one_of_the_five_spawn_points(int drawn, int spawnIndex)
    {
        var level = Level(Plenty);
        StartQuietBattle(level);
        // Spawn points are drawn from 1 to 5 while the level's array counts from 0, so a draw of 5
        // gives EnemySpawns[4].
        Rng.Use(new DrawScript(drawn, 0));
        Manager.GenBot();
        Assert.Equal(level.CornerPoint(level.EnemySpawns[spawnIndex]), Manager.startPoint);
    }

    [Fact]
    public void At_the_cap_ticks_draw_spawn_points_but_nothing_arrives_until_a_tank_dies()
    {
        var level = Level(Plenty);
        StartQuietBattle(level, 19);
        // Level 19 has a cap of 10, and setting the count by hand reaches it without any tank in
        // the scene.
        Manager.number = 10;
        var draws = new DrawScript(5);
        Rng.Use(draws);
        Manager.GenBot();
        // One draw only: the spawn point is chosen before the cap is checked, and the reserve is
        // not drawn from.
        Assert.Single(draws.IntDraws);
        Assert.Equal(level.CornerPoint(level.EnemySpawns[4]), Manager.startPoint);
        Assert.Equal(10, Manager.number);
        Assert.Equal(Plenty, Manager.valueBot);
        Assert.Empty(ArrivedTypes());

        // Lowering the count stands for a tank's death and leaves room for exactly one arrival.
        Manager.number = 9;
        Rng.Use(new DrawScript(1, 0));
        Manager.GenBot();
        Assert.Equal(10, Manager.number);
        Assert.Single(ArrivedTypes());
    }

    [Fact]
    public void With_no_enemy_tanks_at_all_nothing_arrives_and_the_count_shows_0()
    {
        StartBattle(Level(new[] { 0, 0, 0, 0 }));
        Frames(200);
        Assert.Empty(Manager.valueBot);
        Assert.Empty(Manager._listBot);
        Assert.Equal("0", Manager.Numbot.Value);
        Assert.Empty(ArrivedTypes());
    }

    [Fact]
    public void Set_up_clears_the_results_of_an_earlier_battle_and_parks_the_item()
    {
        // Left-over results have to be saved before the start, since it is set-up that must reset
        // them.
        SavedKeys.SetInt(SavedKeys.NumOfBot2, 7);
        SavedKeys.SetInt(SavedKeys.Score, 4200);
        StartQuietBattle();
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.NumOfBot2));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.Score));
        Assert.Equal(GameManager.ParkingPosition, Manager.itiem_.Transform.Position2);
        Assert.Equal(1, Manager.totalBots);
    }

    // The battle's set-up, its reserve and its arrivals, as they show in a running battle.

    [Fact]
    public void The_battle_begins_with_the_game_begin_sound_and_no_result_jingle()
    {
        SavedKeys.SetString(SavedKeys.IsGameSuccess, SavedKeys.False);
        StartQuietBattle();
        var source = GameObject.FindObjectOfType<SoundManager>().Source;
        // The whole history is compared, so a result jingle played beside the opening sound would
        // fail the test.
        Assert.Equal(new[] { Sounds.GameBegin.Name }, source.History().Select(h => h.Clip));
    }

    [Fact]
    public void The_player_s_tank_comes_back_where_the_map_s_spawn_point_stood_at_set_up()
    {
        var level = Level();
        StartQuietBattle(level);
        // Moving the map's point afterwards shows that the player's return point was taken at
        // set-up and is not read from the map again.
        Manager.map.playerSpawnPoint.Transform.Position2 = new Vector2(5, 5);
        Assert.Equal(level.CornerPoint(level.PlayerSpawn), Manager.player.reSpawnPoint);
    }

    [Fact]
    public void Enemy_spawn_points_moved_after_set_up_change_nothing()
    {
        var level = Level(Plenty);
        StartQuietBattle(level);
        foreach (var point in Manager.map.BotSpawnPoints) point.Transform.Position2 = new Vector2(9, 9);
        Rng.Use(new DrawScript(3, 0));
        Manager.GenBot();
        Assert.Equal(level.CornerPoint(level.EnemySpawns[2]), Manager.startPoint);
    }

    [Fact]
    public void A_negative_count_stays_in_the_reserve_and_never_brings_a_tank()
    {
        StartQuietBattle(Level(new[] { -2, 0, 0, 0 }));
        // Only a count of zero drops a type from the reserve; -2 stays in the list and goes into
        // the total and the label as it is.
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
        // Two pairs of spawn point and reserve place: the first arrival takes from place 0, the
        // second from place 3, leaving 49, 50, 50, 49.
        Rng.Use(new DrawScript(1, 0, 2, 3));
        Manager.GenBot();
        Manager.GenBot();
        Assert.Equal(2, Manager.number);
        Assert.Equal(2, Manager.numOfBotInMap);
        Assert.Equal(new[] { 49, 50, 50, 49 }, Manager.valueBot);
        // The total stays at 4 * 50, as arrivals lower the counts in valueBot but not totalBots.
        Assert.Equal(200, Manager.totalBots);
    }

    [Fact]
    public void Above_level_85_a_tick_leaves_the_cap_as_it_was()
    {
        StartQuietBattle(Level(Plenty), 86);
        // No band has a cap of 3, so finding 3 after the tick proves that it was not set anew;
        // with no tank out yet, one may still arrive.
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
        // The battle is lost before the first tick, which comes within the next three frames and
        // still brings its tank.
        Manager.MissionFail();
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
        // Just over two seconds at 30 fps pass between the loss of the only life and the mission's
        // failure, so that panel and label can both be looked up below.
        Frames(61);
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
