/*
 * Exercises the sound manager through the play history of its source. Manager() names each clip
 * after its field, so a name in the history tells which field was played, and it runs one frame,
 * in which the result jingle is played. That jingle is therefore the first history entry in the
 * tests that use Manager(), and saved keys must be written before it is called.
 */
using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>The sound manager: the saved sound setting, the result jingle, and one clip per effect.</summary>
public class SoundManagerTests : EngineTest
{
    /// <summary>A clip of a tenth of a second, named after the field it is set on.</summary>
    static AudioClip Clip(string name) => new() { Name = name, Samples = new float[2205] };

    /// <summary>A sound manager with every clip set, after its first run.</summary>
    SoundManager Manager()
    {
        var s = new SoundManager
        {
            shootSound = Clip("shootSound"), deadSound = Clip("deadSound"), getShootedSound = Clip("getShootedSound"),
            gameBeginSound = Clip("gameBeginSound"), movingSound = Clip("movingSound"), countingSound = Clip("countingSound"),
            mainHouseSound = Clip("mainHouseSound"), itiemShowSound = Clip("itiemShowSound"), bulletBot = Clip("bulletBot"),
            objectShootedSound = Clip("objectShootedSound"), getItiemSound = Clip("getItiemSound"),
            gameover1 = Clip("gameover1"), win1 = Clip("win1"), gameover2 = Clip("gameover2"), win2 = Clip("win2"),
        };
        Spawn("SoundManager", s);
        Frames(1);
        return s;
    }

    static string[] Played(SoundManager s) => s.Source.History().Select(h => h.Clip).ToArray();

    [Theory]
    [InlineData("TRUE", 4, "win1")]
    [InlineData("TRUE", 5, "win2")]
    [InlineData("FALSE", 5, "gameover2")]
    [InlineData("FALSE", 4, "gameover1")]
    [InlineData(null, null, "gameover1")]
    [InlineData("true", 3, "gameover2")]
    public void The_first_run_plays_the_jingle_of_the_last_result_and_the_level_s_parity(string result, int? picked, string jingle)
    {
        // A null leaves the key unsaved. Only the exact text TRUE selects a win clip, so "true" at
        // level 3 gives gameover2. Even levels take the clips ending in 1, odd ones those ending
        // in 2, and an unsaved level counts as even.
        if (result != null) SavedKeys.SetString(SavedKeys.IsGameSuccess, result);
        if (picked is { } p) SavedKeys.SetInt(SavedKeys.LevelPicked, p);
        var s = Manager();
        Assert.Equal(new[] { jingle }, Played(s));
        Assert.Equal(1f, s.Source.History()[0].Volume);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_saved_sound_setting_other_than_0_mutes_the_source_from_the_first_run(int? numberSound, bool muted)
    {
        // Null leaves the key out, which has the same effect as a saved 0; 1 and 2 both mute.
        if (numberSound is { } n) SavedKeys.SetInt(SavedKeys.NumberSound, n);
        var s = Manager();
        Assert.Equal(muted, s.Source.Mute);
        // a muted source plays the jingle silently, like every other effect
        Assert.Equal(muted, s.Source.History()[0].Muted);
    }

    [Theory]
    [InlineData(nameof(SoundManager.PlayShootSound), "shootSound")]
    [InlineData(nameof(SoundManager.BotShootSound), "bulletBot")]
    [InlineData(nameof(SoundManager.PlayDeadSound), "deadSound")]
    [InlineData(nameof(SoundManager.PlayGetShootedSound), "getShootedSound")]
    [InlineData(nameof(SoundManager.PlayGameBeginSound), "gameBeginSound")]
    [InlineData(nameof(SoundManager.PlayCoutingSound), "countingSound")]
    [InlineData(nameof(SoundManager.PlayMainHouseExploreSound), "mainHouseSound")]
    [InlineData(nameof(SoundManager.PlayItiemShowSound), "itiemShowSound")]
    [InlineData(nameof(SoundManager.PlayObjectShootedSound), "objectShootedSound")]
    [InlineData(nameof(SoundManager.PlayGetItiemSound), "getItiemSound")]
    public void Each_effect_plays_its_own_clip_once_at_full_volume_over_what_still_sounds(string operation, string clip)
    {
        var s = Manager();
        // The theory passes method names, so the call goes through reflection; null stands for an
        // empty argument list.
        typeof(SoundManager).GetMethod(operation)!.Invoke(s, null);
        Assert.Equal(clip, Played(s)[^1]);
        // Two entries: the jingle from the first run, then the effect.
        Assert.Equal(2, Played(s).Length);
        Assert.Equal(1f, s.Source.History()[^1].Volume);
    }

    [Fact]
    public void The_moving_sound_plays_only_while_the_source_is_silent()
    {
        var s = Manager();
        // The jingle from the first run is still sounding here, so the request leaves no entry in
        // the history.
        s.PlayMovingSound();
        Assert.DoesNotContain("movingSound", Played(s));
        // Ten frames outlast the jingle, whose clip is a tenth of a second long.
        Frames(10);
        s.PlayMovingSound();
        Assert.Equal("movingSound", Played(s)[^1]);
    }

    [Fact]
    public void A_clip_that_is_not_set_plays_nothing()
    {
        // Built without Manager() so that the clip fields stay unset; the empty history covers the
        // first-run jingle as well as the shot.
        var s = new SoundManager();
        Spawn("SoundManager", s);
        Frames(1);
        s.PlayShootSound();
        Assert.Empty(s.Source.History());
    }
}
