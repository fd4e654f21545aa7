using TankBattle.Content.Synthesis;
using TankBattle.Platform;

namespace TankBattle.Content;

/// <summary>
/// Every sound of the game, synthesised at first use (22050 Hz mono) and kept. Effects are built
/// in <see cref="EffectSounds"/>, tunes in <see cref="Jingles"/>; the tunes are the game's music.
/// </summary>
public static class Sounds
{
    public const int SampleRate = ClipBuilder.SampleRate;
    static readonly Dictionary<string, AudioClip> Cache = new();

    static AudioClip Cached(string name, Func<string, AudioClip> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var c)) Cache[name] = c = make(name);
            return c;
        }
    }

    /// <summary>The tunes play at the music volume, the effects at the sound volume.</summary>
    static Func<string, AudioClip> Tune(Func<string, AudioClip> make) => name =>
    {
        var clip = make(name);
        clip.IsMusic = true;
        return clip;
    };

    public static AudioClip Shoot => Cached("shoot", EffectSounds.Shoot);
    public static AudioClip Dead => Cached("dead", EffectSounds.Dead);
    public static AudioClip GetShooted => Cached("getshooted", EffectSounds.GetShooted);
    public static AudioClip GameBegin => Cached("gamebegin", Tune(Jingles.GameBegin));
    public static AudioClip Moving => Cached("moving", EffectSounds.Moving);
    public static AudioClip Counting => Cached("counting", EffectSounds.Counting);
    public static AudioClip MainHouse => Cached("mainhouse", EffectSounds.MainHouse);
    public static AudioClip ItemShow => Cached("itemshow", EffectSounds.ItemShow);
    public static AudioClip BulletBot => Cached("bulletbot", EffectSounds.BulletBot);
    public static AudioClip ObjectShooted => Cached("objectshooted", EffectSounds.ObjectShooted);
    public static AudioClip GetItem => Cached("getitem", EffectSounds.GetItem);
    public static AudioClip BaseWarning => Cached("basewarning", EffectSounds.BaseWarning);
    public static AudioClip GameOver1 => Cached("gameover1", Tune(Jingles.GameOver1));
    public static AudioClip Win1 => Cached("win1", Tune(Jingles.Win1));
    public static AudioClip GameOver2 => Cached("gameover2", Tune(Jingles.GameOver2));
    public static AudioClip Win2 => Cached("win2", Tune(Jingles.Win2));
}
