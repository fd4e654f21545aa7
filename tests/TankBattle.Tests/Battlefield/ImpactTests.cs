/*
 * Checks the areas that shells leave behind: their size, what they break or hit, and how soon they
 * go. The constructor puts a player's tank in play. One test flies a real shell into a row of
 * bricks and lets physics find the contacts; the others place an impact template and, where a
 * contact is needed, call OnTriggerEnter directly, which fixes its order and moment. Lifetimes are
 * counted in frames, thirty to a second of running time.
 */
using System.Numerics;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>The impact areas shells leave: what the player's breaks around the point of impact, and when both go.</summary>
public class ImpactTests : BattleTest
{
    public ImpactTests() => PlayerInPlay(new Vector2(0, -3));

    /// <summary>A row of bricks one tile deep at y = 0, tiles centred on x = -0.36, -0.12, 0.12, 0.36, 0.6.</summary>
    Dictionary<float, GameObject> BrickRow() =>
        new[] { -0.36f, -0.12f, 0.12f, 0.36f, 0.6f }.ToDictionary(x => x, x => Tile("Brick", new Vector2(x, 0)));

    /// <summary>
    /// Tiles are 0.24 wide, so both rows hold if the gap reaches more than 0.12 but no more than
    /// 0.24 to each side. From x = 0 that stops short of the tiles at ±0.36; from x = 0.12 it
    /// enters both neighbours.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { -0.12f, 0.12f })]            // along the line between two tiles: two tiles, a tank's width
    [InlineData(0.12f, new[] { -0.12f, 0.12f, 0.36f })]  // half a tile off the grid: the tile hit and both neighbours
    public void A_players_shot_opens_a_gap_as_wide_as_a_tank(float x, float[] broken)
    {
        var row = BrickRow();
        At(ShellTemplates.PlayerShell(), new Vector2(x, -0.6f));
        Frames(15);
        Assert.Equal(broken, row.Where(b => b.Value.IsDestroyed).Select(b => b.Key).OrderBy(k => k));
    }

    [Fact]
    public void The_impact_area_lies_across_the_line_of_flight()
    {
        var impact = At(ShellTemplates.PlayerImpact(), Vector2.Zero);
        impact.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        var size = impact.GetComponent<BoxCollider2D>().Bounds.Size;
        // A quarter turn swaps the box's sides; comparing to four decimals absorbs the rounding of
        // the rotation.
        Assert.Equal(ShellTemplates.PlayerImpactBox.Y, size.X, 4);
        Assert.Equal(ShellTemplates.PlayerImpactBox.X, size.Y, 4);
    }

    [Fact]
    public void The_players_impact_area_hits_every_enemy_tank_it_touches_and_breaks_rock_from_level_four()
    {
        var impact = At(ShellTemplates.PlayerImpact(), Vector2.Zero).GetComponent<BulletExplore>();
        var tanks = new[] { Tagged("Bot"), Tagged("Bot") };
        var rock = Tagged("Rock");
        foreach (var t in tanks) impact.OnTriggerEnter(t);
        impact.OnTriggerEnter(rock);
        // Destruction takes effect as a frame runs, so without this frame the rock would look
        // whole even if it had been broken.
        Frames(1);
        Assert.All(tanks, t => Assert.Equal(1, t.GameObject.GetComponent<Target>().Shot));
        Assert.False(rock.GameObject.IsDestroyed);
        GameObject.FindObjectOfType<TankBattle.Tanks.Player>().tankLevel = 4;
        var again = At(ShellTemplates.PlayerImpact(), Vector2.Zero).GetComponent<BulletExplore>();
        again.OnTriggerEnter(rock);
        // The sound can be read at once, while IsDestroyed would need another frame.
        Assert.Contains("objectshooted", Played);
    }

    static Collider2D Tagged(string tag)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.AddComponent<Target>();
        return go.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void The_players_impact_area_goes_a_tenth_of_a_second_after_its_first_contact()
    {
        var impact = At(ShellTemplates.PlayerImpact(), new Vector2(9, 9)).GetComponent<BulletExplore>();
        Frames(1);
        impact.OnTriggerEnter(Tagged("Forest"));
        // A tenth of a second is three frames: the area must stand after two and be gone after
        // four.
        Frames(2);
        Assert.False(impact.GameObject.IsDestroyed);
        Frames(2);
        Assert.True(impact.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_enemy_impact_area_harms_nothing_and_goes_shortly_after_its_first_contact()
    {
        var impact = At(ShellTemplates.EnemyImpact(), new Vector2(9, 9)).GetComponent<BulletExploreBot>();
        Frames(1);
        var brick = Tagged("Brick");
        impact.OnTriggerEnter(brick);
        Frames(4);
        Assert.False(impact.GameObject.IsDestroyed);
        Frames(1);
        Assert.True(impact.GameObject.IsDestroyed);
        Assert.False(brick.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_impact_that_touches_nothing_still_goes_after_half_a_second()
    {
        var mine = At(ShellTemplates.PlayerImpact(), new Vector2(9, 9));
        var theirs = At(ShellTemplates.EnemyImpact(), new Vector2(-9, 9));
        // Half a second is fifteen frames, plus one for the removal. The two areas lie far apart,
        // so neither touches the other.
        Frames(16);
        Assert.True(mine.IsDestroyed);
        Assert.True(theirs.IsDestroyed);
    }

    [Fact]
    public void An_impact_touched_before_its_first_run_still_knows_the_tank()
    {
        var impact = At(ShellTemplates.PlayerImpact(), Vector2.Zero).GetComponent<BulletExplore>();
        var rock = Tagged("Rock");
        // No frame has run, so the area has had no first run. Rock comes first because its rule
        // needs the tank's level; the brick then gives the sound.
        impact.OnTriggerEnter(rock);
        impact.OnTriggerEnter(Tagged("Brick"));
        Assert.Contains("objectshooted", Played);
    }
}
