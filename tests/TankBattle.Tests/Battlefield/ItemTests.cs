/*
 * Exercises the battle's single Itiem in the fully built scene, from placing it to its pick-up or
 * expiry. A test starts a quiet battle through StartWithItem, scripts the random draws through
 * Place, then usually calls PickUp, which hands the player's collider straight to the item.
 * Effects are read from the shared Manager, the House, the log and the sound history. An item that
 * has been taken or has run out lies at GameManager.ParkingPosition, so its position tells whether
 * it is in play.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>The battle's one power-up item: where and what it comes as, what it does, how long it stays.</summary>
public class ItemTests : BattleTest
{
    public ItemTests() : base(Bench.BuiltScene) { }

    Itiem Item => Manager.itiem_;

    /// <summary>A battle whose item and enemy tanks have run their first frame.</summary>
    Itiem StartWithItem(int? picked = 1, int[] counts = null)
    {
        // The picked level decides which codes the item can take; the counts give the number of
        // enemy tanks of each kind.
        StartQuietBattle(Level(counts), picked);
        Frames(1);
        return Item;
    }

    /// <summary>Places the item with every position draw at the top of its range and <paramref name="codeDraw"/> for its code.</summary>
    static void Place(Itiem item, int codeDraw = 0)
    {
        // The script must be in force before the item draws. Seeding afterwards puts ordinary
        // repeatable draws back, so later random choices in the battle don't use the script.
        Rng.Use(new DrawScript(codeDraw));
        item.GenRandomPosAndType();
        Rng.Seed(1);
    }

    /// <summary>
    /// Calls the contact rule without physics, so the item may lie anywhere and its effect can be
    /// checked before another frame runs.
    /// </summary>
    void PickUp(Itiem item) => item.OnTriggerEnter(Manager.player.GetComponent<BoxCollider2D>());

    /// <summary>
    /// With no level picked, or level 1, the code is 1. Level 2 turns draws 0 and 1 into codes 3
    /// and 9, level 3 into 5 and 10; from level 4 the draw is itself the code. Codes 1 to 8 share
    /// pictures in pairs, so 7 and 8 both show 4, while 9 and 10 have pictures 5 and 6.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1, 1)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(2, 0, 3, 2)]
    [InlineData(2, 1, 9, 5)]
    [InlineData(3, 0, 5, 3)]
    [InlineData(3, 1, 10, 6)]
    [InlineData(4, 1, 1, 1)]
    [InlineData(4, 2, 2, 1)]
    [InlineData(4, 4, 4, 2)]
    [InlineData(4, 6, 6, 3)]
    [InlineData(4, 7, 7, 4)]
    [InlineData(4, 8, 8, 4)]
    [InlineData(85, 9, 9, 5)]
    [InlineData(85, 10, 10, 6)]
    public void The_code_and_its_picture_follow_the_level_band(int? picked, int codeDraw, int code, int picture)
    {
        var item = StartWithItem(picked);
        Place(item, codeDraw);
        Assert.Equal(code, item.itimeCode);
        Assert.Equal(picture, item.anim.GetInteger("itiemCode"));
        Assert.Equal(new Vector2(1.8f, 2f), item.Transform.Position2);
    }

    /// <summary>
    /// The upper bound is exclusive: (0, 2) gives two outcomes and (1, 11) gives ten. Expecting
    /// exactly one integer draw shows that no second draw weights the codes.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(3, 0, 2)]
    [InlineData(4, 1, 11)]
    [InlineData(40, 1, 11)]
    public void Each_code_of_a_band_is_equally_likely(int picked, int min, int max)
    {
        var item = StartWithItem(picked);
        var draws = new DrawScript();
        Rng.Use(draws);
        item.GenRandomPosAndType();
        Assert.Equal(new[] { (min, max) }, draws.IntDraws);
    }

    [Fact]
    public void An_item_never_lands_exactly_under_the_player_s_tank()
    {
        var item = StartWithItem();
        Place(item);
        var spot = item.Transform.Position2;
        Manager.player.Transform.Position2 = spot;
        // The same scripted draws pick (1.8, 2) again, where the tank now stands, so the item must
        // move half a unit to the right, to (2.3, 2).
        Place(item);
        Assert.Equal(spot + new Vector2(0.5f, 0), item.Transform.Position2);
    }

    [Fact]
    public void A_special_tank_s_hit_places_the_item_with_its_sound_and_log_line()
    {
        var item = StartWithItem();
        Manager.GenGameItiem();
        Assert.Equal(1, LogCount("Gen new Itiem!"));
        Assert.True(item.isAvaiable);
        // The draws here are not scripted, so the test asks just that the item has left its
        // parking place.
        Assert.NotEqual(GameManager.ParkingPosition, item.Transform.Position2);
        Assert.Contains(Manager.soundManager.Source.History(), h => h.Clip == "itemshow");
    }

    [Fact]
    public void A_pick_up_parks_the_item_and_scores_500_shown_at_the_tank()
    {
        var item = StartWithItem();
        Place(item);
        PickUp(item);
        Assert.Equal(1, LogCount("Get itime !"));
        Assert.Equal(GameManager.ParkingPosition, item.Transform.Position2);
        Assert.Equal(500, Manager.playerPoint);
        // The pop-up is read as the controller's last child, so it has to be looked up before
        // anything else is added there.
        var popUp = Controller.instance.Transform.Children[^1].GameObject;
        Assert.Equal("500", popUp.GetComponentInChildren<Text>(true).Value);
        Assert.Contains(Manager.soundManager.Source.History(), h => h.Clip == "getitem");
    }

    [Fact]
    public void Driving_onto_the_item_picks_it_up()
    {
        var item = StartWithItem();
        Frames(30); // the player's tank appears
        Place(item);
        // Overrides the scripted spot to bring the colliders together. The contact then comes from
        // physics, within the two frames that follow, and not from a direct call.
        item.Transform.Position2 = Manager.player.Transform.Position2 + new Vector2(0.1f, 0);
        Frames(2);
        Assert.Equal(1, LogCount("Get itime !"));
        Assert.Equal(GameManager.ParkingPosition, item.Transform.Position2);
    }

    [Fact]
    public void Only_the_player_s_tank_takes_an_item()
    {
        var item = StartWithItem(counts: new[] { 1, 0, 0, 0 });
        var bot = EnemyArrives();
        Place(item);
        var spot = item.Transform.Position2;
        item.OnTriggerEnter(bot.GetComponent<BoxCollider2D>());
        Assert.Equal(spot, item.Transform.Position2);
        Assert.Equal(0, Manager.playerPoint);
        Assert.Equal(0, LogCount("Get itime !"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Codes_1_and_2_raise_the_tank_one_level(int code)
    {
        // Level 4 is picked here and in the tests below because there the scripted draw equals the
        // code, so Place can ask for a code by its number.
        var item = StartWithItem(picked: 4);
        Place(item, code);
        PickUp(item);
        Assert.Equal(2, Manager.player.tankLevel);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Codes_3_and_4_raise_the_shield(int code)
    {
        var item = StartWithItem(picked: 4);
        // Lowered first, so that a shield found up afterwards must come from the item.
        Manager.player.isShieldOn = false;
        Place(item, code);
        PickUp(item);
        Assert.True(Manager.player.isShieldOn);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Codes_5_and_6_give_one_more_life_shown_at_once(int code)
    {
        var item = StartWithItem(picked: 4);
        Place(item, code);
        PickUp(item);
        Assert.Equal(4, Manager.playerLive);
        Assert.Equal("4", Manager.liveManager.text.Value);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Codes_7_and_8_turn_the_base_s_wall_to_rock(int code)
    {
        var item = StartWithItem(picked: 4);
        Place(item, code);
        PickUp(item);
        Assert.True(House.isRockBuilded);
        // The full ring of twelve pieces must be there as soon as the pick-up returns, with no
        // frame in between.
        Assert.Equal(12, House.wall_.Transform.ChildCount);
    }

    [Fact]
    public void Code_9_destroys_every_enemy_tank_on_the_map_and_counts_each_as_a_kill()
    {
        var item = StartWithItem(picked: 4, counts: new[] { 3, 0, 0, 0 });
        var first = EnemyArrives();
        EnemyArrives();
        Place(item, 9);
        PickUp(item);
        Assert.Equal(0, Manager.number);
        Assert.Equal(2, Manager.numOfBot_1_killed);
        // Three tanks were planned and two have arrived and been destroyed, which leaves one to
        // come, so the battle must go on.
        Assert.Equal(1, Manager.totalBots);
        Assert.Equal(500 + 2 * first.pointForKill, Manager.playerPoint);
        Assert.False(Manager.isGameOver);
        // The kills are counted at once, but the tank objects are gone only after a frame has run.
        Frames(1);
        Assert.Equal(0, Count<Bot>());
    }

    [Fact]
    public void Destroying_the_last_enemy_tanks_with_code_9_wins_the_battle()
    {
        var item = StartWithItem(picked: 4, counts: new[] { 1, 1, 0, 0 });
        EnemyArrives();
        EnemyArrives();
        // Makes sure that no tank is still waiting to arrive; otherwise destroying the two on the
        // map would not end the battle.
        Assert.Empty(Manager.valueBot);
        Place(item, 9);
        PickUp(item);
        Assert.Equal(SavedKeys.True, SavedKeys.GetString(SavedKeys.IsGameSuccess));
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumOfBot1));
        Assert.Equal(1, SavedKeys.GetInt(SavedKeys.NumOfBot2));
    }

    [Fact]
    public void Code_10_freezes_the_enemy_tanks_on_the_map_but_not_later_arrivals()
    {
        var item = StartWithItem(picked: 4, counts: new[] { 2, 0, 0, 0 });
        var early = EnemyArrives();
        Frames(35); // in play
        Place(item, 10);
        PickUp(item);
        // Arrives after the pick-up, which shows that the freeze is given to the tanks present at
        // that moment and does not linger for newcomers. The frames after it bring this tank into
        // play before the check.
        var late = EnemyArrives();
        Frames(35);
        Assert.True(early.isClock);
        Assert.False(late.isClock);
    }

    [Fact]
    public void An_item_stays_5_s_of_running_time_then_goes_without_a_sound()
    {
        var item = StartWithItem();
        Place(item);
        var spot = item.Transform.Position2;
        int sounds = Manager.soundManager.Source.History().Count;
        // Three hundred frames would be ten seconds, twice the lifetime, but with time standing
        // still none of it may count. Afterwards 149 frames fall just short of five seconds, and
        // two more pass it.
        GameTime.TimeScale = 0;
        Frames(300);
        Assert.Equal(spot, item.Transform.Position2);
        GameTime.TimeScale = 1;
        Frames(149);
        Assert.Equal(spot, item.Transform.Position2);
        Frames(2);
        Assert.Equal(GameManager.ParkingPosition, item.Transform.Position2);
        Assert.False(item.isAvaiable);
        Assert.Equal(sounds, Manager.soundManager.Source.History().Count);
    }

    [Fact]
    public void A_second_item_replaces_the_first_with_a_new_spot_code_and_lifetime()
    {
        var item = StartWithItem(picked: 4);
        Place(item, 3);
        // Uses up four of the first item's five seconds. Had the second item kept that clock, it
        // would go about thirty frames after being placed; lasting 149 shows that the lifetime
        // starts anew.
        Frames(120);
        Rng.Use(new DrawScript(10));
        // Narrows the range so that the draw at its top gives x = 1 instead of 1.8, which tells
        // the new spot from the old.
        item.range_x = 1;
        item.GenRandomPosAndType();
        Assert.Equal(10, item.itimeCode);
        Assert.Equal(new Vector2(1, 2), item.Transform.Position2);
        Assert.Single(GameObject.FindObjectsOfType<Itiem>());
        Frames(149);
        Assert.True(item.isAvaiable);
        Assert.Equal(new Vector2(1, 2), item.Transform.Position2);
    }

    [Fact]
    public void Flip_shows_the_item_first_and_hides_it_next()
    {
        var item = StartWithItem();
        var sprite = item.GetComponent<SpriteRenderer>();
        item.Flip();
        Assert.True(sprite.Enabled);
        item.Flip();
        Assert.False(sprite.Enabled);
    }
}
