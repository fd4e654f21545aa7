/*
 * Pins what happens when a key arrives after a pause panel button has already asked for another
 * scene. OpenPause starts the battle and returns the panel, Press begins the load, and Tap then
 * sends the key while that load is still pending. The order matters, since a key sent earlier
 * would meet an ordinary pause.
 */
using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.BattleRules;

/// <summary>The pause panel once a scene load has started, and the keys that act on it.</summary>
public class ReviewPanelTests : BattleSceneTest
{
    PanelPause OpenPause()
    {
        StartQuietBattle(picked: 12);
        Controller.instance.OnPause();
        Frames(1);
        return GameObject.FindObjectOfType<PanelPause>();
    }

    static void Tap(Key key)
    {
        // The release is scripted after the frame has run, so the key counts as held for that
        // whole frame.
        Input.ScriptKey(key, true);
        Frames(1);
        Input.ScriptKey(key, false);
    }

    [Theory]
    [InlineData("Replay", Key.Escape, "Map 12")]
    [InlineData("Replay", Key.P, "Map 12")]
    [InlineData("Home", Key.Escape, "LevelPick")]
    public void A_key_pressed_while_the_next_scene_loads_does_not_stop_the_load(string button, Key key, string scene)
    {
        var pause = OpenPause();
        Press(pause, button);
        Tap(key);
        Frames(5);
        Assert.Equal(new[] { scene }, Loaded);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void The_pause_panel_stays_behind_the_loading_panel_until_the_scene_changes()
    {
        var pause = OpenPause();
        Press(pause, "Home");
        Tap(Key.Escape);
        Assert.NotNull(GameObject.FindObjectOfType<PanelPause>());
        Assert.NotNull(GameObject.Find("PanelLoading"));
    }
}
