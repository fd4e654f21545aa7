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
    public static int Shown(bool music) => IsOff(music) ? 0 : Percent(music);

    static int Percent(bool music) => music ? DesktopSettings.Current.MusicVolume : DesktopSettings.Current.SoundVolume;

    /// <summary>Sets a volume: 0 turns its switch off (the level to come back to stays), any other turns it on at that level.</summary>
    public static void Set(bool music, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent > 0)
        {
            if (music) DesktopSettings.Current.MusicVolume = percent;
            else DesktopSettings.Current.SoundVolume = percent;
            DesktopSettings.Current.Changed();
        }
        SetSwitch(music, on: percent > 0);
    }

    /// <summary>The menu's and the pause panel's switch: the volume goes to 0, or back to the level it was at.</summary>
    public static void Toggle(bool music) => SetSwitch(music, on: IsOff(music));

    /// <summary>Whether a kind's switch is off.</summary>
    public static bool IsOff(bool music) => SavedKeys.GetInt(SwitchKey(music)) != 0;

    /// <summary>A volume heard while a slider is being dragged, before it is set: nothing is stored.</summary>
    public static void Preview(bool music, int percent)
    {
        float level = Math.Clamp(percent, 0, 100) / 100f;
        if (music) { Audio.MusicVolume = level; return; }
        Audio.SoundVolume = level;
        if (GameObject.FindObjectOfType<SoundManager>() is { } manager) manager.Source.Mute = percent <= 0;
    }

    static string SwitchKey(bool music) => music ? SavedKeys.NumberMusic : SavedKeys.NumberSound;

    /// <summary>The switch is stored at once, as the menu's switches always were, and the audio follows.</summary>
    static void SetSwitch(bool music, bool on)
    {
        SavedKeys.StoreSetting(SwitchKey(music), on ? 0 : 1);
        Apply();
    }

    /// <summary>Hands the levels to the audio; the scene's sound manager mutes its source when the sound switch is off.</summary>
    public static void Apply()
    {
        Audio.SoundVolume = DesktopSettings.Current.SoundVolume / 100f;
        Audio.MusicVolume = IsOff(music: true) ? 0 : DesktopSettings.Current.MusicVolume / 100f;
        if (GameObject.FindObjectOfType<SoundManager>() is { } manager) manager.Source.Mute = IsOff(music: false);
    }
}
