using TankBattle.Battle;
using TankBattle.Frontend;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>The loading panel of the level selection and of the results screen: the whole panel shows once a scene starts loading.</summary>
public class FrontendScenesTests : EngineTest
{
    void Open(string scene)
    {
        Engine.FixedFrameTime = 1f / 30;
        Prefs.SetInt(SavedKeys.LevelUnlock, 12);
        Prefs.SetInt(SavedKeys.LevelPicked, 5);
        Prefs.SetString(SavedKeys.IsGameSuccess, SavedKeys.False);
        FrontendScenes.Register();
        SceneManager.RegisterResolver(name => BattleScenes.LevelNumber(name) != null ? _ => { } : null);
        SceneManager.LoadNow(scene);
        Frames(1);
    }

    /// <summary>Starts loading through the screen's own button operation and hands back its loading panel.</summary>
    static (GameObject Panel, Action Load) Screen(string scene)
    {
        if (scene == "LevelPick")
        {
            var pick = GameObject.FindObjectOfType<LevelPickManager>();
            return (pick.panelLoading, () =>
            {
                UiSystem.CurrentSelected = pick.level[4];
                pick.OnlevelPicked();
                pick.OnPlay();
            });
        }
        var results = GameObject.FindObjectOfType<GameOverManager>();
        return (results.panelLoading, results.OnHome);
    }

    [Theory]
    [InlineData("LevelPick")]
    [InlineData("GameOver")]
    public void The_loading_panel_is_hidden_until_a_scene_starts_loading_and_then_shows(string scene)
    {
        Open(scene);
        var (panel, load) = Screen(scene);
        Assert.False(panel.ActiveInHierarchy);

        load();

        Assert.True(panel.ActiveInHierarchy);
        Assert.All(panel.Transform.Children, child => Assert.True(child.GameObject.ActiveInHierarchy));
    }
}
