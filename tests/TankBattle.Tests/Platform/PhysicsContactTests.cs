/*
 * Checks when the physics world reports contacts, to whom and in what order. Tests place walls,
 * shells and tanks, run fixed steps and compare what Heard returns: lines such as "trigger brick",
 * naming the kind of contact and the other object. A ContactLog's OnTrigger hook lets a test
 * destroy, disable or create objects in the middle of a step. Steps advances physics without
 * ending a frame, so tests that need queued destruction carried out use Frames instead. Creation
 * order matters, because the expected lists follow it.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

public class PhysicsContactTests : PhysicsTest
{
    /// <summary>
    /// Three steps of unbroken overlap give one line on each side, not three.
    /// </summary>
    [Fact]
    public void TriggerBeginsOncePerContactAndAgainAfterSeparating()
    {
        var brick = Wall("brick", 0, 0);
        var shell = Shell("shell", 0.1f, 0, Vector2.Zero);

        Steps(3);
        Assert.Equal(new[] { "trigger brick" }, Heard(shell));
        Assert.Equal(new[] { "trigger shell" }, Heard(brick));

        // A step has to run while the shell is away at x = 1, so that the world sees the pair
        // apart before they touch again.
        Place(shell, 1, 0);
        Steps();
        Place(shell, 0.1f, 0);
        Steps(2);
        Assert.Equal(new[] { "trigger brick", "trigger brick" }, Heard(shell));
    }

    public static TheoryData<string, bool> Replacements => new() { { "a shell for a shell", true }, { "a brick for a brick", false } };

    /// <summary>The world gives the record of a box that left to the next box that comes: the new box must start clean.</summary>
    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_box_made_where_one_went_meets_what_it_touches_anew(string what, bool moving)
    {
        var brick = Wall("brick", 0, 0);
        var shell = Shell("shell", 0.1f, 0, Vector2.Zero);
        Steps(2);

        // A step runs with one box gone before its replacement is made in the same place.
        GameObject.DestroyImmediate(moving ? shell.GameObject : brick.GameObject);
        Steps();
        var replacement = moving ? Shell("new shell", 0.1f, 0, Vector2.Zero) : Wall("new brick", 0, 0);
        Steps(2);

        // A new shell has heard just the brick, one line; an old shell has heard the old brick and
        // then the new one, two lines.
        var listener = moving ? replacement : shell;
        Assert.True(Heard(listener).Count(h => h.StartsWith("trigger")) == (moving ? 1 : 2), $"{what}: {string.Join(", ", Heard(listener))}");
        Assert.Contains(moving ? "trigger brick" : "trigger new brick", Heard(listener));
    }

    /// <summary>
    /// Ten moves of 0.03 would carry the tank from -0.3 to the wall's centre if it were not pushed
    /// out. It is pressed in again frame after frame, yet both sides hear a single collision.
    /// </summary>
    [Fact]
    public void SolidContactBeginsWhenPushedFlushAndNotAgainWhileHeldThere()
    {
        var wall = Wall("wall", 0, 0);
        var tank = Tank("tank", -0.3f, 0);

        for (int frame = 0; frame < 10; frame++)
        {
            tank.Transform.Position2 += new Vector2(0.03f, 0);
            Steps();
        }

        Assert.Equal(new[] { "collision wall" }, Heard(tank));
        Assert.Equal(new[] { "collision tank" }, Heard(wall));
    }

    /// <summary>
    /// Two steps with the brick off add no line. Switching it on starts a new contact although
    /// neither box has moved.
    /// </summary>
    [Fact]
    public void DisabledColliderReportsNothingAndBeginsAgainWhenSwitchedOn()
    {
        var brick = Wall("brick", 0, 0);
        var shell = Shell("shell", 0.1f, 0, Vector2.Zero);
        Steps();

        brick.Enabled = false;
        Steps(2);
        Assert.Equal(new[] { "trigger brick" }, Heard(shell));

        brick.Enabled = true;
        Steps();
        Assert.Equal(new[] { "trigger brick", "trigger brick" }, Heard(shell));
    }

    [Theory]
    [InlineData(false)] // the collider itself
    [InlineData(true)]  // its whole object
    public void SwitchedOffAndOnBetweenStepsBeginsAgainThoughThePairNeverSeparated(bool wholeObject)
    {
        Wall("brick", 0, 0);
        var shell = Shell("shell", 0.1f, 0, Vector2.Zero);
        Steps();

        // By the next step the position and the switch read as they did before, so comparing those
        // alone would miss the change. The switching itself has to end the old contact.
        if (wholeObject) { shell.GameObject.SetActive(false); shell.GameObject.SetActive(true); }
        else { shell.Enabled = false; shell.Enabled = true; }
        Steps();

        Assert.Equal(2, Heard(shell).Count);
    }

    /// <summary>
    /// At speed 6 a step covers 0.12, so two steps take the shell from -0.2 to 0.04, between bricks
    /// centred 0.12 above and below its path.
    /// </summary>
    [Fact]
    public void ShellFlyingIntoTwoAdjacentBricksHearsBothInTheSameStep()
    {
        Wall("left brick", 0, 0.12f);
        Wall("right brick", 0, -0.12f);
        var shell = Shell("shell", -0.2f, 0, new Vector2(6, 0));

        Steps(2);

        Assert.Equal(new[] { "trigger left brick", "trigger right brick" }, Heard(shell));
    }

    /// <summary>
    /// Destroy waits for the end of the frame, so the shell is still there for the second brick
    /// after the first callback has queued it.
    /// </summary>
    [Fact]
    public void ShellQueuedForDestructionInItsCallbackStillBreaksBothBricks()
    {
        var left = Wall("left brick", 0, 0.12f);
        var right = Wall("right brick", 0, -0.12f);
        var shell = Shell("shell", 0.05f, 0, Vector2.Zero);
        shell.GetComponent<ContactLog>().OnTrigger = other =>
        {
            GameObject.Destroy(other.GameObject);
            GameObject.Destroy(shell.GameObject);
        };
        // A frame is made as long as one physics step, so that a single frame both reports the
        // contacts and carries out the queued destruction.
        Engine.FixedFrameTime = Step;

        Frames(1);

        Assert.Equal(2, Heard(shell).Count);
        Assert.True(left.GameObject.IsDestroyed);
        Assert.True(right.GameObject.IsDestroyed);
        Assert.True(shell.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Unlike a queued removal, this one takes effect in the callback: the contact with the right
    /// brick is dropped. The left brick still hears its side of the contact already being reported.
    /// </summary>
    [Fact]
    public void ShellDestroyedAtOnceInItsCallbackHearsNoMore()
    {
        var left = Wall("left brick", 0, 0.12f);
        var right = Wall("right brick", 0, -0.12f);
        var shell = Shell("shell", 0.05f, 0, Vector2.Zero);
        shell.GetComponent<ContactLog>().OnTrigger = _ => GameObject.DestroyImmediate(shell.GameObject);

        Steps();

        Assert.Equal(new[] { "trigger left brick" }, Heard(shell));
        Assert.Equal(new[] { "trigger shell" }, Heard(left));
        Assert.Empty(Heard(right));
    }

    /// <summary>
    /// Eight steps of 0.12 would take the shell from -0.2 to 0.76, well past the second wall at
    /// 0.14, so silence there means the shell was left out once it was queued.
    /// </summary>
    [Theory]
    [InlineData(false)] // the shell's own object is queued
    [InlineData(true)]  // the object it belongs to is queued
    public void ObjectQueuedForDestructionTakesNoPartInTheNextStepOfTheFrame(bool parentQueued)
    {
        var shell = Shell("shell", -0.2f, 0, new Vector2(6, 0));
        var carrier = Scene.Add(new GameObject("carrier"));
        shell.Transform.SetParent(carrier.Transform);
        var doomed = parentQueued ? carrier : shell.GameObject;
        var first = Wall("first", 0, 0, 0.06f, 0.06f);
        // The wall's callback does the queueing, either of the shell or of its parent; a queued
        // parent has to count for its children too.
        first.GetComponent<ContactLog>().OnTrigger = _ => GameObject.Destroy(doomed);
        var second = Wall("second", 0.14f, 0, 0.06f, 0.06f);

        Steps(8);

        Assert.Equal(new[] { "trigger first" }, Heard(shell));
        Assert.Empty(Heard(second));
    }

    /// <summary>
    /// The same rule from the other side: here the queued parent belongs to the wall piece, and the
    /// shell itself stays in play.
    /// </summary>
    [Fact]
    public void WallPieceWhoseWallIsQueuedForDestructionIsNotMetInTheNextStep()
    {
        var shell = Shell("shell", -0.2f, 0, new Vector2(6, 0));
        var houseWall = Scene.Add(new GameObject("house wall"));
        var first = Wall("first", 0, 0, 0.06f, 0.06f);
        first.GetComponent<ContactLog>().OnTrigger = _ => GameObject.Destroy(houseWall);
        var piece = Wall("piece", 0.14f, 0, 0.06f, 0.06f);
        piece.Transform.SetParent(houseWall.Transform);

        Steps(8);

        Assert.Equal(new[] { "trigger first" }, Heard(shell));
    }

    [Fact]
    public void ColliderSwitchedOffByTheOtherSidesCallbackHearsNothingAndBeginsAgainWhenOn()
    {
        var shell = Shell("shell", 0.1f, 0, Vector2.Zero);
        var brick = Wall("brick", 0, 0);
        bool once = true;
        // The shell's callback runs before the brick has been told, so switching the brick off
        // there cancels the brick's half. The flag lets the second contact go through undisturbed.
        shell.GetComponent<ContactLog>().OnTrigger = other => { if (once) { once = false; other.Enabled = false; } };

        Steps();
        Assert.Single(Heard(shell));
        Assert.Empty(Heard(brick));

        brick.Enabled = true;
        Steps();
        Assert.Equal(2, Heard(shell).Count);
        Assert.Single(Heard(brick));
    }

    [Fact]
    public void ObjectCreatedInACallbackJoinsTheNextStep()
    {
        var brick = Wall("brick", 0, 0);
        var shell = Shell("shell", 0.1f, 0, Vector2.Zero);
        BoxCollider2D impact = null;
        // One impact is made however often the shell hears something. It overlaps the brick at
        // once but is missing from the step that created it.
        shell.GetComponent<ContactLog>().OnTrigger = _ => impact ??= Shell("impact", 0, 0, Vector2.Zero, 0.3f);

        Steps();
        Assert.Equal(new[] { "trigger shell" }, Heard(brick));
        Steps();

        Assert.Equal(new[] { "trigger shell", "trigger impact" }, Heard(brick));
        // The impact also overlaps the shell, so its log may hold more than the brick.
        Assert.Contains("trigger brick", Heard(impact));
    }

    /// <summary>
    /// The boxes overlap, 0.1 apart, so the ignored layer pair is what keeps them silent, for
    /// triggers and solid boxes alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayersThatDoNotMeetReportNothing(bool trigger)
    {
        Physics2D.IgnoreLayerCollision(3, 4);
        var wall = Wall("wall", 0, 0, layer: 3, trigger: trigger);
        var tank = Tank("tank", 0.1f, 0, layer: 4);

        Steps(2);

        Assert.Empty(Heard(tank));
        Assert.Empty(Heard(wall));
    }

    /// <summary>
    /// Walls a and b overlap but neither has a body. The tank stands far off at (5, 5), so the one
    /// thing it could meet is the trigger box attached to its own object.
    /// </summary>
    [Fact]
    public void BoxesWithNoBodyNeverMeetAndABodysOwnBoxesNeverMeetEachOther()
    {
        var a = Wall("a", 0, 0);
        var b = Wall("b", 0.1f, 0);
        var tank = Tank("tank", 5, 5);
        var sense = new BoxCollider2D { IsTrigger = true, Size = new Vector2(1) };
        tank.GameObject.Attach(sense);

        Steps(2);

        Assert.Empty(Heard(a));
        Assert.Empty(Heard(b));
        Assert.Empty(Heard(tank));
    }

    /// <summary>
    /// The names are made out of alphabetical order and the walls share one place, so neither name
    /// nor distance could produce the expected list.
    /// </summary>
    [Fact]
    public void ContactsAreReportedInTheCreationOrderOfTheirColliders()
    {
        var order = new List<string>();
        var shell = Shell("shell", 0, 0, Vector2.Zero, 1);
        foreach (var name in new[] { "c", "a", "b" })
            Wall(name, 0, 0).GetComponent<ContactLog>().OnTrigger = _ => order.Add(name);

        Steps();

        Assert.Equal(new[] { "c", "a", "b" }, order);
        Assert.Equal(new[] { "trigger c", "trigger a", "trigger b" }, Heard(shell));
    }

    [Fact]
    public void EveryComponentOfTheObjectHearsTheContact()
    {
        Wall("brick", 0, 0);
        var shell = Shell("shell", 0, 0, Vector2.Zero);
        var second = new ContactLog();
        shell.GameObject.Attach(second);

        Steps();

        Assert.Equal(new[] { "trigger brick" }, Heard(shell));
        Assert.Equal(new[] { "trigger brick" }, second.Heard);
    }

    /// <summary>
    /// The step itself must not throw for layer 40: it logs the object's name and layer and leaves
    /// the box out. Passing the same number to IgnoreLayerCollision does throw.
    /// </summary>
    [Fact]
    public void ColliderWithALayerOutsideTheMatrixIsNamedInTheLogAndMeetsNothing()
    {
        Wall("odd", 0, 0, layer: 40);
        var shell = Shell("shell", 0, 0, Vector2.Zero);

        Steps();

        Assert.Contains(Log.Lines, l => l.Contains("\"odd\"") && l.Contains("layer 40"));
        Assert.Empty(Heard(shell));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(40, 1));
    }
}
