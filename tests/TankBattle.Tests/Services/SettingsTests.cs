/*
 * Writes override files into the test's data folder, reloads GameSettings and compares the result
 * with the shipped values. Good keys replace shipped ones singly, a bad key costs just itself, and
 * a file that cannot be parsed is set aside whole. Other tests follow the loaded values into the
 * ads manager, the leaderboard and the rating prompt, which need the override in place before they
 * start.
 */
using TankBattle.Frontend;
using TankBattle.Platform;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>The settings file shipped with the game and its override in the data folder.</summary>
public class SettingsTests : ServicesTest
{
    /// <summary>
    /// The baseline for the comparisons: it is loaded with a folder name not expected to exist, so
    /// no override takes part.
    /// </summary>
    static readonly GameSettings Shipped = GameSettings.Load(Path.GetTempPath() + "no-such-folder");

    GameSettings WithOverride(string text)
    {
        File.WriteAllText(DataFile(GameSettings.FileName), text);
        // Settings are read on a reload, so a file written without this call would leave the
        // earlier values in use.
        return GameSettings.Reload();
    }

    [Fact]
    public void The_shipped_file_names_every_account()
    {
        foreach (var id in new[]
                 {
                     Shipped.adNetworkAAppId, Shipped.idFullAdmobAndroid, Shipped.idFullAdmobIos, Shipped.idRewardAndroid, Shipped.idRewardIos,
                     Shipped.idFullFbAndroid, Shipped.idFullFbIos, Shipped.idRewardFbAndroid, Shipped.leaderboardId, Shipped.socialAppId,
                     Shipped.packageIdentifier,
                 })
            Assert.False(string.IsNullOrEmpty(id));
    }

    [Fact]
    public void Keys_in_the_data_folder_override_the_shipped_ones_and_the_rest_stay()
    {
        var s = WithOverride("{ \"idFullFbAndroid\": \"our-own-b\", \"interstitialDelaySeconds\": 5, \"signInSucceeds\": false }");
        Assert.Equal("our-own-b", s.idFullFbAndroid);
        Assert.Equal(5, s.interstitialDelaySeconds);
        Assert.False(s.signInSucceeds);
        // These two keys are absent from the override, so they must come through from the shipped
        // file.
        Assert.Equal(Shipped.idFullFbIos, s.idFullFbIos);
        Assert.Equal(Shipped.leaderboardId, s.leaderboardId);
    }

    [Fact]
    public void The_ads_manager_and_the_leaderboard_take_the_overridden_identifiers()
    {
        // The override comes before the services start, because they take their identifiers during
        // their first runs.
        WithOverride("{ \"idFullFbAndroid\": \"our-own-b\", \"leaderboardId\": \"our-board\", \"interstitialDelaySeconds\": 7 }");
        StartServices();
        Assert.Equal("our-own-b", AdsManager.Instance.interstitialFb.PlacementId);
        Assert.Equal(7, AdsManager.Instance.timeBetweenShowAds);
        Assert.Equal("our-board", RankManager.leaderboard_high_score);
    }

    /// <summary>
    /// The cases are cut-off JSON, an array instead of an object, an escape for half a surrogate
    /// pair, and a byte that is not UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{ \"idFullFbAndroid\": ", "cannot be read")]
    [InlineData("[ \"idFullFbAndroid\" ]", "does not hold a JSON object")]
    [InlineData("{ \"leaderboardId\": \"ours\", \"idFullFbAndroid\": \"\\ud800\" }", "not valid Unicode")]
    [InlineData("{ \"leaderboardId\": \"ours\", \"idFullFbAndroid\": \"\xe9\" }", "cannot be read")] // Latin-1, not UTF-8
    public void A_damaged_override_is_named_in_the_log_kept_aside_and_the_shipped_values_used(string text, string problem)
    {
        var path = DataFile(GameSettings.FileName);
        // Latin-1 writes each character as one byte, so "\xe9" becomes the single byte E9, which
        // is invalid UTF-8 at that place. The other texts are plain ASCII and come out the same in
        // either encoding.
        File.WriteAllText(path, text, System.Text.Encoding.Latin1);
        var s = GameSettings.Reload();
        Assert.Contains(Log.Lines, l => l.Contains(path) && l.Contains(problem));
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(DataFolder, GameSettings.FileName + ".damaged-*"));
        // Reading with the same encoding compares the set-aside copy byte for byte with what was
        // written.
        Assert.Equal(text, File.ReadAllText(aside, System.Text.Encoding.Latin1));
        Assert.Equal(Shipped.idFullFbAndroid, s.idFullFbAndroid);
        // Two of the cases hold a readable "leaderboardId" of "ours"; it must be ignored too, as a
        // damaged file is rejected as a whole.
        Assert.Equal(Shipped.leaderboardId, s.leaderboardId);
    }

    /// <summary>
    /// The cases are text for a number, a negative delay, a number for a boolean, a number for
    /// text, and an unknown key.
    /// </summary>
    [Theory]
    [InlineData("{ \"interstitialDelaySeconds\": \"soon\" }", "interstitialDelaySeconds")]
    [InlineData("{ \"interstitialDelaySeconds\": -5 }", "interstitialDelaySeconds")]
    [InlineData("{ \"signInSucceeds\": 1 }", "signInSucceeds")]
    [InlineData("{ \"leaderboardId\": 12 }", "leaderboardId")]
    [InlineData("{ \"leaderbordId\": \"typo\" }", "leaderbordId")]
    public void A_bad_key_is_named_in_the_log_and_keeps_its_shipped_value(string text, string key)
    {
        var s = WithOverride(text);
        Assert.Contains(Log.Lines, l => l.Contains(DataFile(GameSettings.FileName)) && l.Contains(key));
        Assert.Equal(Shipped.interstitialDelaySeconds, s.interstitialDelaySeconds);
        Assert.Equal(Shipped.signInSucceeds, s.signInSucceeds);
        Assert.Equal(Shipped.leaderboardId, s.leaderboardId);
    }

    [Fact]
    public void Without_any_file_the_identifiers_are_empty_and_the_missing_file_is_logged()
    {
        var missing = Path.Combine(DataFolder, "nowhere", GameSettings.FileName);
        // The first argument names the shipped file, here in a folder that was never made; the
        // data folder holds no override either.
        var s = GameSettings.Load(missing, DataFolder);
        Assert.Equal("", s.idFullFbAndroid);
        Assert.Contains(Log.Lines, l => l.Contains(missing) && l.Contains("missing"));
    }

    [Fact]
    public void The_rating_prompt_takes_the_store_package_identifier_from_the_settings()
    {
        WithOverride("{ \"packageIdentifier\": \"org.example.ours\" }");
        FrontendScenes.Register();
        // The scene is loaded after the reload, so its rating prompt is built from the overridden
        // settings.
        SceneManager.LoadNow("Menu");
        Assert.Equal("org.example.ours", GameObject.FindObjectOfType<MenuRate>().packageIdentifier);
    }
}
