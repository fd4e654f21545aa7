using TankBattle.Battle;
using TankBattle.Content;
using TankBattle.Frontend;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Frontend;

/// <summary>
/// The screens' texts, all in the string files; the loading panel of the level selection and of
/// the results screen: the whole panel shows once a scene starts loading.
/// </summary>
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

    [Theory]
    [InlineData("Menu", "en")]
    [InlineData("LevelPick", "en")]
    [InlineData("GameOver", "en")]
    [InlineData("Settings", "en")]
    [InlineData("Menu", "de")]
    [InlineData("GameOver", "de")]
    [InlineData("Settings", "de")]
    public void A_screen_asks_only_for_texts_its_string_files_have(string scene, string language)
    {
        // reading the files afresh, so a key that an earlier screen lacked is logged again
        Strings.Use(language);
        try
        {
            Open(scene);
            Assert.DoesNotContain(Log.Lines, l => l.StartsWith("No text for", StringComparison.Ordinal));
        }
        finally { Strings.Use(Strings.English); }
    }
}
