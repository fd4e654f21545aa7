using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Levels;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Levels;

/// <summary>
/// The first levels teach the game: a player who has not yet moved must not lose the base in
/// the opening. Each shipped level from 1 to 10 is played headless at the game's 30 frames per
/// second with the player idle, under seeds 1 to 10, until its base falls or 20 s of battle time
/// have passed.
/// </summary>
public class IdleBaseTests : EngineTest
{
    const float Opening = 20f;

    public static TheoryData<int> FirstLevels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void With_the_player_idle_the_base_stands_through_the_opening(int level)
    {
        var falls = Enumerable.Range(1, 10)
            .Select(seed => (Seed: seed, Outcome: WhatEndsTheOpening(level, seed)))
            .Where(r => r.Outcome != null)
            .Select(r => $"seed {r.Seed}: {r.Outcome}")
            .ToList();
        Assert.True(falls.Count == 0, $"level {level}: " + string.Join("; ", falls));
    }

    /// <summary>How the opening of one battle went wrong, or null when the base stood for the whole of it.</summary>
    static string WhatEndsTheOpening(int level, int seed)
    {
        Engine.Reset();
        GameScenes.RegisterAll();
        GameTime.TargetFrameRate = 30;
        Engine.FixedFrameTime = 1f / 30;
        Rng.Seed(seed);
        SavedKeys.SetInt(SavedKeys.LevelPicked, level);
        SceneManager.LoadNow(BattleScenes.SceneName(level));
        float start = GameTime.Time;
        while (GameTime.Time - start < Opening)
        {
            Engine.Frame();
            float t = GameTime.Time - start;
            if (MainHouse.instance.numberGameOver > 0) return $"the base fell after {t:F1} s";
            // the continue offer stops battle time: the player's last tank fell first
            if (GameTime.TimeScale == 0) return $"the battle stopped after {t:F1} s";
        }
        return null;
    }
}
