/*
 * Tests the base and its two walls on a scene built by the game's own builder. StartWithBase
 * starts a battle and runs the frame that puts up the brick wall; createRockWall then swaps it for
 * a ring of twelve rocks, which reverts to fresh bricks after timeLiveRockWall seconds and logs
 * "Recreate wall!". The helpers read the walls differently, since rocks are children of the wall
 * object and bricks hang under a separate one. Durations are counted in frames at 30 a second, so
 * 20 seconds are about 600 frames.
 */
using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Battlefield;

/// <summary>The base: its destruction, and the wall around it, brick and rock.</summary>
public class BaseWallTests : BattleTest
{
    public BaseWallTests() : base(Bench.BuiltScene) { }

    MainHouse StartWithBase(float rockWallSeconds = 20)
    {
        StartQuietBattle();
        House.timeLiveRockWall = rockWallSeconds;
        Frames(1); // the wall object's first run puts up the brick wall
        return House;
    }

    /// <summary>
    /// Looks through the whole scene, so the map's own rocks are counted along with the wall's.
    /// </summary>
    static List<GameObject> Tagged(string tag) =>
        SceneManager.Current.AllObjects.Where(o => !o.IsDestroyed && o.Tag == tag).ToList();

    /// <summary>
    /// Reads house.wall_ afresh on each call, so the answer follows whichever wall object the base
    /// holds at that moment.
    /// </summary>
    static List<GameObject> RockPieces(MainHouse house) =>
        house.wall_.Transform.Children.Select(c => c.GameObject).Where(o => !o.IsDestroyed).ToList();

    static List<GameObject> Bricks(MainHouse house)
    {
        // No brick wall object, or a destroyed one, gives an empty list, which is how a test sees
        // that rocks have replaced the bricks.
        var wall = house.wall_._wall;
        return wall == null || wall.IsDestroyed ? new List<GameObject>() :
            wall.Transform.Children.Select(c => c.GameObject).Where(o => !o.IsDestroyed).ToList();
    }

    /// <summary>The box less a hair on every side: pieces that only touch do not count as overlapping.</summary>
    static Box2 Inner(BoxCollider2D c)
    {
        var b = c.Bounds;
        var hair = new Vector2(1e-4f);
        return new Box2(b.Min + hair, b.Max - hair);
    }

    /// <summary>
    /// Stops after the frame in which the line first appears. A line already in the log gives 0
    /// without running a frame, and one that does not come gives limit, so callers compare the
    /// result with a bound.
    /// </summary>
    int FramesUntilLogged(string line, int limit = 2000)
    {
        int frames = 0;
        while (LogCount(line) == 0 && frames < limit) { Frames(1); frames++; }
        return frames;
    }

    /// <summary>The twelve pieces for a tile width of 0.24, in the order they are laid, as offsets from the base.</summary>
    [Theory]
    [InlineData(0, "rock", -0.42, -0.12)]
    [InlineData(1, "rock", -0.42, 0.12)]
    [InlineData(2, "rock", -0.42, 0.36)]
    [InlineData(3, "rockHouse", -0.15, 0.36)]
    [InlineData(4, "rockHouse", 0.15, 0.36)]
    [InlineData(5, "rock", 0.42, 0.36)]
    [InlineData(6, "rock", 0.42, 0.12)]
    [InlineData(7, "rock", 0.42, -0.12)]
    [InlineData(8, "rock", -0.42, -0.36)]
    [InlineData(9, "rockHouse", -0.15, -0.36)]
    [InlineData(10, "rockHouse", 0.15, -0.36)]
    [InlineData(11, "rock", 0.42, -0.36)]
    public void The_rock_wall_is_a_ring_of_twelve_pieces_measured_in_tile_widths(int place, string template, double dx, double dy)
    {
        var house = StartWithBase();
        house.createRockWall();
        var pieces = RockPieces(house);
        Assert.Equal(12, pieces.Count);
        // Children keep the order in which they were laid, so place picks a fixed piece. For place
        // 0 the offset is -1.75 and -0.5 tiles of 0.24, which makes -0.42 and -0.12.
        var offset = pieces[place].Transform.Position2 - house.Transform.Position2;
        Assert.Equal(template, pieces[place].Name);
        Assert.Equal("Rock", pieces[place].Tag);
        Assert.Equal(dx, offset.X, 4);
        Assert.Equal(dy, offset.Y, 4);
    }

    [Fact]
    public void The_rock_pieces_close_the_ring_without_overlapping_each_other_or_the_base()
    {
        var house = StartWithBase();
        house.createRockWall();
        var boxes = RockPieces(house).Select(p => Inner(p.GetComponent<BoxCollider2D>())).ToList();
        var baseBox = house.GetComponent<BoxCollider2D>().Bounds;
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.False(boxes[i].Overlaps(baseBox), $"piece {i + 1} overlaps the base");
            for (int j = i + 1; j < boxes.Count; j++) Assert.False(boxes[i].Overlaps(boxes[j]), $"pieces {i + 1} and {j + 1} overlap");
        }
        // the ring's area less the base's is exactly what the twelve pieces cover
        float covered = RockPieces(house).Sum(p => p.GetComponent<BoxCollider2D>().Bounds.Size.X * p.GetComponent<BoxCollider2D>().Bounds.Size.Y);
        // The ring is 4.5 by 4 tiles, here 1.08 by 0.96: the corner centres lie 0.42 and 0.36 from
        // the middle, and half a tile, 0.12, is added on each side. With overlaps ruled out above,
        // equal areas leave no room for a gap.
        Assert.Equal(4.5f * 4 * 0.24f * 0.24f - baseBox.Size.X * baseBox.Size.Y, covered, 4);
    }

    [Fact]
    public void The_brick_wall_is_copied_at_0_4_and_its_bricks_ring_the_base_inside_the_rock_ring()
    {
        var house = StartWithBase();
        var bricks = Bricks(house);
        Assert.NotEmpty(bricks);
        Assert.Equal(new Vector3(0.4f), house.wall_._wall.Transform.LocalScale);
        var baseBox = house.GetComponent<BoxCollider2D>().Bounds;
        var ring = Box2.FromCentre(house.Transform.Position2, new Vector2(4.5f * 0.24f, 4 * 0.24f));
        float covered = 0;
        foreach (var brick in bricks)
        {
            Assert.Equal("Brick", brick.Tag);
            var box = brick.GetComponent<BoxCollider2D>().Bounds;
            Assert.False(Inner(brick.GetComponent<BoxCollider2D>()).Overlaps(baseBox));
            Assert.True(box.Min.X >= ring.Min.X - 1e-4 && box.Max.X <= ring.Max.X + 1e-4 && box.Min.Y >= ring.Min.Y - 1e-4 && box.Max.Y <= ring.Max.Y + 1e-4);
            covered += box.Size.X * box.Size.Y;
        }
        Assert.Equal(ring.Size.X * ring.Size.Y - baseBox.Size.X * baseBox.Size.Y, covered, 4);
    }

    [Fact]
    public void A_rock_wall_replaces_a_holed_brick_wall_and_expires_into_a_complete_brick_wall()
    {
        var house = StartWithBase();
        // Counted before any brick is lost, because the rebuilt wall has to match the complete one
        // and not the holed one.
        int whole = Bricks(house).Count;
        foreach (var brick in Bricks(house).Take(5)) GameObject.Destroy(brick);
        Frames(1);
        house.createRockWall();
        Frames(1);
        Assert.Empty(Bricks(house));
        // Held now because the object is checked after it has expired, when house.wall_ may refer
        // to another one.
        var rockWall = house.wall_;

        int frames = FramesUntilLogged("Recreate wall!");
        // 20 seconds at 30 frames a second make 600, with two frames of slack either way.
        Assert.InRange(frames, 598, 602);
        Assert.True(rockWall.GameObject.IsDestroyed);
        Assert.False(house.isRockBuilded);
        // The new bricks appear only in the wall object's first run, one frame after the revert.
        Frames(1);
        Assert.Equal(whole, Bricks(house).Count);
    }

    [Fact]
    public void A_second_rock_wall_request_adds_a_second_ring_and_restarts_the_time()
    {
        var house = StartWithBase();
        // Taken before any wall rock exists, so the closing check shows that both rings are gone
        // and the map's count is unchanged.
        int rocksOfTheMap = Tagged("Rock").Count;
        house.createRockWall();
        Frames(300);
        house.createRockWall();
        Assert.Equal(24, RockPieces(house).Count);
        // 300 and 310 frames make 610, past the first ring's 600, so a wall still standing proves
        // that the second request restarted the time. Of the new 600 about 290 remain, the middle
        // of the range below.
        Frames(310);
        Assert.True(house.isRockBuilded);
        Assert.Equal(0, LogCount("Recreate wall!"));
        int frames = FramesUntilLogged("Recreate wall!");
        Assert.InRange(frames, 285, 295);
        Assert.Equal(rocksOfTheMap, Tagged("Rock").Count);
    }

    [Fact]
    public void The_rock_walls_time_stands_still_while_time_does()
    {
        var house = StartWithBase(rockWallSeconds: 1);
        house.createRockWall();
        // 120 frames would be four seconds of running time, well past the wall's one; the full 30
        // or so frames must still be to come once time runs again.
        GameTime.TimeScale = 0;
        Frames(120);
        Assert.True(house.isRockBuilded);
        GameTime.TimeScale = 1;
        Assert.InRange(FramesUntilLogged("Recreate wall!"), 29, 32);
    }

    [Fact]
    public void A_rock_wall_that_lasts_0_s_reverts_in_the_first_frame_after_it_is_built()
    {
        var house = StartWithBase(rockWallSeconds: 0);
        house.createRockWall();
        Frames(1);
        Assert.Equal(1, LogCount("Recreate wall!"));
        Assert.False(house.isRockBuilded);
    }

    [Fact]
    public void The_first_fall_shows_the_ruin_an_explosion_and_the_cause_and_further_hits_do_nothing()
    {
        var house = StartWithBase();
        house.Explore();
        Assert.True(house.anim.GetBool("isShooted"));
        Assert.Equal(1, Count<exploreEffect>());
        Assert.Equal(1, LogCount("MainHouse explore!"));
        Assert.Equal(SavedKeys.HouseDie, SavedKeys.GetString(SavedKeys.ModeDie));
        // The sound count after the first fall is the baseline, to which a second Explore must add
        // nothing.
        var played = GameObject.FindObjectOfType<SoundManager>().Source.History().Count;

        house.Explore();
        Assert.Equal(1, LogCount("MainHouse explore!"));
        Assert.Equal(1, Count<exploreEffect>());
        Assert.Equal(played, GameObject.FindObjectOfType<SoundManager>().Source.History().Count);
        Assert.Equal(1, house.numberGameOver);
    }

    [Fact]
    public void The_player_s_own_fire_breaks_through_the_brick_wall_and_destroys_the_base()
    {
        var level = Level(rows: Enumerable.Repeat("..........", 8).ToArray());
        level.PlayerSpawn = (5, 6);
        StartQuietBattle(level);
        Frames(31); // the tank appears above the base, facing up
        // Facing up, the tank would fire away from the base, so it is turned before fire is held.
        Manager.player.moveDown(0, 0);
        Manager.player.isFire = true;
        // 600 frames, or 20 seconds, bound the wait, so a shot that misses fails the test instead
        // of hanging it.
        int frames = FramesUntilLogged("MainHouse explore!", 30 * 20);
        Assert.True(frames < 30 * 20, "the base was never hit");
        Assert.True(House.isExplore);
    }

    [Fact]
    public void While_the_last_tank_is_waiting_for_its_continue_the_base_cannot_fall()
    {
        StartQuietBattle(Level(lives: 1));
        // With one life, this death leaves the battle waiting for the continue; Explore then gives
        // no log line and no counted fall.
        Manager.player.Die();
        House.Explore();
        Assert.Equal(0, LogCount("MainHouse explore!"));
        Assert.Equal(0, House.numberGameOver);
    }

    // The rock ring follows the map's tile width alone, and its pieces belong to the wall object.

    /// <summary>Piece 1 (a side rock), piece 4 (above the base) and piece 12 (the last corner), in tile widths.</summary>
    [Theory]
    [InlineData(0.3f, 0.1f, 0, -1.75f, -0.5f)]
    [InlineData(0.3f, 0.1f, 3, -0.625f, 1.5f)]
    [InlineData(0.5f, 0.24f, 11, 1.75f, -1.5f)]
    [InlineData(0.1f, 0.9f, 5, 1.75f, 1.5f)]
    public void The_rock_ring_is_laid_in_tile_widths_whatever_the_tile_height(float width, float height, int place, float dx, float dy)
    {
        StartQuietBattle();
        Frames(1);
        // The tile size is changed after the battle has started and the ring still follows it, so
        // the measure is taken when the rock wall is built.
        var map = GameObject.FindObjectOfType<MapGame>();
        (map.titleWidth, map.titleHeight) = (width, height);
        House.createRockWall();
        var piece = House.wall_.Transform.Children[place];
        var offset = piece.Position2 - House.wall_.Transform.Position2;
        // Both axes are multiplied by the width. At width 0.3 and height 0.1, place 3 lies at
        // -0.625 × 0.3 = -0.1875 and 1.5 × 0.3 = 0.45; the height would give 0.15 for the latter.
        Assert.Equal(dx * width, offset.X, 4);
        Assert.Equal(dy * width, offset.Y, 4);
    }

    [Fact]
    public void The_rock_pieces_are_children_of_the_wall_object_and_the_brick_wall_goes_at_the_end_of_the_frame()
    {
        StartQuietBattle();
        Frames(1);
        // Held before the swap, because the checks below need the old object both before and after
        // the frame that removes it.
        var bricks = House.wall_._wall;
        // the brick wall is a free object of its own, not a child of the wall object
        Assert.Null(bricks.Transform.Parent);
        House.createRockWall();
        Assert.Equal(12, House.wall_.Transform.Children.Count);
        Assert.False(bricks.IsDestroyed);
        Frames(1);
        Assert.True(bricks.IsDestroyed);
    }
}
