using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// Plays the named sound effects of a scene as one-shots on one audio source, so muting that
/// source silences them all. At first run it applies the saved sound setting and plays the
/// result jingle of the last decided battle. A clip that is not set plays nothing.
/// </summary>
public sealed partial class SoundManager : Component
{
    public AudioClip shootSound, deadSound, getShootedSound, gameBeginSound, movingSound, countingSound,
        mainHouseSound, itiemShowSound, bulletBot, objectShootedSound, getItiemSound, baseWarningSound;
    public AudioClip gameover1, win1, gameover2, win2;
    public int numberSound;

    AudioSource _source;

    /// <summary>The manager's one audio source (on its own object).</summary>
    public AudioSource Source => _source ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void Start()
    {
        var result = SavedKeys.GetString(SavedKeys.IsGameSuccess);
        int level = SavedKeys.GetInt(SavedKeys.LevelPicked);
        numberSound = SavedKeys.GetInt(SavedKeys.NumberSound);
        Source.Mute = numberSound != 0;
        SoundLevels.Apply();
        bool even = level % 2 == 0;
        var jingle = result == SavedKeys.True ? (even ? win1 : win2) : (even ? gameover1 : gameover2);
        Play(jingle);
    }

    void Play(AudioClip clip)
    {
        if (clip != null) Source.PlayOneShot(clip, 1f);
    }

    public void PlayShootSound() => Play(shootSound);
    public void BotShootSound() => Play(bulletBot);
    public void PlayDeadSound() => Play(deadSound);
    public void PlayGetShootedSound() => Play(getShootedSound);
    public void PlayGameBeginSound() => Play(gameBeginSound);
    public void PlayCoutingSound() => Play(countingSound);
    public void PlayMainHouseExploreSound() => Play(mainHouseSound);
    public void PlayItiemShowSound() => Play(itiemShowSound);
    public void PlayObjectShootedSound() => Play(objectShootedSound);
    public void PlayGetItiemSound() => Play(getItiemSound);
    public void PlayBaseWarningSound() => Play(baseWarningSound);

    /// <summary>Only when the source is playing nothing at the moment.</summary>
    public void PlayMovingSound()
    {
        if (!Source.IsPlaying) Play(movingSound);
    }
}
