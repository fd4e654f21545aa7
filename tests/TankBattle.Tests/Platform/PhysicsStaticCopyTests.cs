using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Moving boxes test their static neighbours from copies kept beside them. Each case plays the
/// same little battle twice, once so and once reading the static boxes' own records, and changes
/// something about the walls beside the tanks part way through: where the tanks end up and every
/// contact heard must come out the same.
/// </summary>
public class PhysicsStaticCopyTests : PhysicsTest
{
    const int StepCount = 40, ChangeAt = 15, SlideFrom = 25;
    const float Drive = 0.024f;

    /// <summary>Tank "pusher" drives into wall "ahead" every step, "rester" down into "beside" (and along it later), a shell flies into "target", a solid "ram" past "post" into "stop".</summary>
    sealed class Battle
    {
        public BoxCollider2D Pusher, Rester, Ahead, Beside, Target;
        /// <summary>Every box made, gone or not, for the contacts they heard.</summary>
        public readonly List<BoxCollider2D> All = new();

        public BoxCollider2D Made(BoxCollider2D box)
        {
            All.Add(box);
            return box;
        }
    }

    public static TheoryData<string> Changes() => new(ChangeNames);

    static readonly string[] ChangeNames =
    {
        "nothing", "wall ahead broken at once", "wall ahead queued for destruction", "wall ahead switched off",
        "wall ahead switched off and on", "wall ahead made a trigger", "wall beside made a trigger",
        "wall ahead put on a layer tanks do not meet", "wall ahead moved back", "tile added against the resting tank",
        "layers of tanks and walls no longer meet", "parent of the wall beside made inactive",
    };

    static void Change(string change, Battle b, PhysicsStaticCopyTests t)
    {
        switch (change)
        {
            case "nothing": break;
            case "wall ahead broken at once": GameObject.DestroyImmediate(b.Ahead.GameObject); break;
            case "wall ahead queued for destruction": GameObject.Destroy(b.Ahead.GameObject); break;
            case "wall ahead switched off": b.Ahead.Enabled = false; break;
            case "wall ahead switched off and on": b.Ahead.Enabled = false; t.World.Step(Step); b.Ahead.Enabled = true; break;
            case "wall ahead made a trigger": b.Ahead.IsTrigger = true; break;
            case "wall beside made a trigger": b.Beside.IsTrigger = true; break;
            case "wall ahead put on a layer tanks do not meet": b.Ahead.Layer = 3; break;
            case "wall ahead moved back": Place(b.Ahead, 1.5f, 0); break;
            case "tile added against the resting tank": b.Made(t.Wall("added", 0.14f, 1.6f, layer: 2)); break;
            case "layers of tanks and walls no longer meet": Physics2D.IgnoreLayerCollision(1, 2); break;
            case "parent of the wall beside made inactive": b.Beside.Transform.Parent.GameObject.SetActive(false); break;
        }
    }

    Battle Build()
    {
        Physics2D.IgnoreLayerCollision(1, 3);
        var b = new Battle();
        b.Ahead = b.Made(Wall("ahead", 1, 0, layer: 2));
        b.Made(Wall("under", 1, -0.345f, layer: 2)); // flush under the pusher's way
        var holder = new GameObject("holder");
        Scene.Add(holder);
        b.Beside = b.Made(Wall("beside", 0, 1.2f, layer: 2));
        b.Beside.Transform.SetParent(holder.Transform);
        b.Target = b.Made(Wall("target", -1.2f, 3, layer: 2, trigger: true));
        b.Pusher = b.Made(Tank("pusher", 0.6f, 0, layer: 1));
        b.Rester = b.Made(Tank("rester", 0, 1.5f, layer: 1));
        b.Made(Shell("shell", -1.2f, 1.8f, new Vector2(0, 4), layer: 4));
        // a solid box that stops at its first contact, 0.8 a step: its way crosses "post" within
        // one step, ending clear of it, and ends a later step inside "stop"
        b.Made(Wall("post", -2.5f, 1, layer: 2));
        b.Made(Wall("stop", -2.5f, 2.2f, layer: 2));
        b.Made(Body("ram", -2.5f, 0.5f, 0.06f, BodyType.Kinematic, layer: 1, velocity: new Vector2(0, 40))).GetComponent<Rigidbody2D>().StopAtFirstContact = true;
        return b;
    }

    /// <summary>Where each tank is after every step, to the bit, then every contact heard.</summary>
    List<string> Play(string change, bool copies)
    {
        Engine.Reset();
        Scene = SceneManager.StartEmpty();
        World.KeepsCopies = copies;
        var b = Build();
        var trace = new List<string>();
        for (int step = 0; step < StepCount; step++)
        {
            if (step == ChangeAt) Change(change, b, this);
            b.Pusher.Transform.Position2 += new Vector2(Drive, 0);
            b.Rester.Transform.Position2 += new Vector2(step >= SlideFrom ? 0.01f : 0, -Drive);
            World.Step(Step);
            trace.Add($"{step}: {Where(b.Pusher)} {Where(b.Rester)}");
        }
        foreach (var box in b.All) trace.Add($"{box.Name} heard {string.Join(", ", Heard(box))}");
        return trace;
    }

    static string Where(Collider2D c)
    {
        var p = c.Transform.Position2;
        return $"{BitConverter.SingleToInt32Bits(p.X):x8},{BitConverter.SingleToInt32Bits(p.Y):x8}";
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void StepsFromTheCopiesComeOutAsStepsFromTheRecords(string change)
    {
        var fromRecords = Play(change, copies: false);
        var fromCopies = Play(change, copies: true);
        Assert.Equal(fromRecords, fromCopies);
    }

    [Fact]
    public void TheBattleTellsTheChangesApart()
    {
        // a case that changed nothing would check nothing
        var plain = Play("nothing", copies: true);
        foreach (var change in ChangeNames.Skip(1))
            Assert.True(!plain.SequenceEqual(Play(change, copies: true)), change);
    }
}
