using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;
using TankBattle.Tests.Battle;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>Fewer flashes in a battle: each blink stays in sight in a steady colour, and lasts and counts as it did.</summary>
public class CalmDrawingTests : BattleTest
{
    public CalmDrawingTests() : base(Bench.BuiltScene) { }

    /// <summary>
    /// A blink of the battle: how it starts, whether it still runs, what it draws (in sight, in
    /// which colour), the phase its own counter is in, and its colours without and with fewer flashes.
    /// </summary>
    sealed record Blink(Action Start, Func<bool> Running, Func<(bool Drawn, Color Colour)> Look, Func<bool> Phase, Color Own, Color Calm);

    static readonly Dictionary<string, Func<CalmDrawingTests, Blink>> Blinks = new()
    {
        ["the tank's after an upgrade"] = t => t.UpgradeBlink(),
        ["the lives label's"] = t => t.LivesBlink(),
    };

    public static TheoryData<string> BlinkNames => new(Blinks.Keys);

    Blink UpgradeBlink()
    {
        StartQuietBattle();
        Frames(40);
        var tank = Manager.player;
        var sprite = tank.GetComponent<SpriteRenderer>();
        Assert.True(sprite.Enabled, "the tank has not appeared");
        return new Blink(tank.UpgadeTankLevel, () => tank.IsInvoking(nameof(Player.Flip)),
            () => (sprite.Enabled, sprite.Color), () => tank.isRender, Color.White, Player.CalmBlink);
    }

    Blink LivesBlink()
    {
        StartQuietBattle();
        Frames(1);
        var lives = Manager.liveManager;
        return new Blink(lives.Flip, () => lives.IsInvoking(nameof(LiveManager.flip)),
            () => (lives.text.Enabled, lives.text.Color), () => lives.isRender, lives.text.Color, LiveManager.CalmBlink);
    }

    /// <summary>Each frame of one blink, from its start to the frame it ends in: what it drew and its phase.</summary>
    static List<((bool Drawn, Color Colour) Look, bool Phase)> Watch(Blink blink, bool fewer)
    {
        DesktopSettings.Current.FewerFlashes = fewer;
        blink.Start();
        var frames = new List<((bool, Color), bool)>();
        do
        {
            Frames(1);
            frames.Add((blink.Look(), blink.Phase()));
        } while (blink.Running() && frames.Count < 300);
        return frames;
    }

    [Theory, MemberData(nameof(BlinkNames))]
    public void With_fewer_flashes_a_blink_stays_in_sight_in_a_steady_colour_and_runs_as_long_through_the_same_phases(string name)
    {
        var blink = Blinks[name](this);
        var own = Watch(blink, fewer: false);
        var calm = Watch(blink, fewer: true);

        Assert.Equal(own.Select(f => f.Phase), calm.Select(f => f.Phase));
        Assert.Contains(own, f => !f.Look.Drawn);
        Assert.All(own, f => Assert.Equal(blink.Own, f.Look.Colour));
        Assert.All(calm, f => Assert.True(f.Look.Drawn));
        Assert.Contains(calm, f => f.Look.Colour == blink.Calm);
        Assert.Equal((true, blink.Own), calm[^1].Look);
    }
}

/// <summary>Fewer flashes is a drawing choice only: the rules play out the same.</summary>
public class CalmDrawingRunTests
{
    static List<string> Play(bool fewer)
    {
        var settings = $"{{ \"FewerFlashes\": {(fewer ? "true" : "false")} }}";
        using var run = HeadlessRun.StartWithFile(new[] { "--autopilot" }, DesktopSettings.FileName, settings, "Map 5", 2400, Array.Empty<string>());
        return run.Log;
    }

    [Fact]
    public void A_seeded_battle_logs_the_same_lines_with_fewer_flashes_as_without()
    {
        var own = Play(fewer: false);
        var calm = Play(fewer: true);
        // a battle with shots, kills and items taken, so the effects and blinks all ran
        Assert.Contains("Get itime !", own);
        Assert.Equal(own, calm);
    }
}
