using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// The volumes the player set (desktop.json, in percent) under the sound and music switches (the
/// store's "numberSound" and "numberMusic"): a switch that is off holds its kind at 0, and turned
/// on again gives back the volume it was at. The effects are silenced through the sound
/// manager's muted source; the tunes through the music volume.
/// </summary>
public static class SoundLevels
{
    public const int Step = 10;

    /// <summary>The volume as the settings screen shows it: 0 while the switch is off.</summary>
    public static int Shown(bool music) =>
        SavedKeys.GetInt(music ? SavedKeys.NumberMusic : SavedKeys.NumberSound) != 0 ? 0 : Percent(music);

    static int Percent(bool music) => music ? DesktopSettings.Current.MusicVolume : DesktopSettings.Current.SoundVolume;

    /// <summary>Sets a volume: 0 turns its switch off (the level to come back to stays), any other turns it on at that level.</summary>
    public static void Set(bool music, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        SavedKeys.SetInt(music ? SavedKeys.NumberMusic : SavedKeys.NumberSound, percent == 0 ? 1 : 0);
        if (percent > 0)
        {
            if (music) DesktopSettings.Current.MusicVolume = percent;
            else DesktopSettings.Current.SoundVolume = percent;
        }
        DesktopSettings.Current.Changed();
        Apply();
    }

    /// <summary>Hands the levels to the audio; the scene's sound manager mutes its source when the sound switch is off.</summary>
    public static void Apply()
    {
        Audio.SoundVolume = DesktopSettings.Current.SoundVolume / 100f;
        Audio.MusicVolume = SavedKeys.GetInt(SavedKeys.NumberMusic) != 0 ? 0 : DesktopSettings.Current.MusicVolume / 100f;
        if (GameObject.FindObjectOfType<SoundManager>() is { } manager)
            manager.Source.Mute = SavedKeys.GetInt(SavedKeys.NumberSound) != 0;
    }
}
