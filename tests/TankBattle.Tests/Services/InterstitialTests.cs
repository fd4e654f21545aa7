/*
 * Drives the ads manager's interstitials by setting the test clock and calling showFullAds, then
 * looks at the cards on screen. Manager prepares the ads manager with its delay and os and waits
 * for the first requests to be answered, so a test that limits the networks must call Fill before
 * it. Whether a network was asked again is seen from the manager holding a new ad object in place
 * of the old one.
 */
using TankBattle.Platform;
using TankBattle.Platform.Sdk;
using TankBattle.Services;
using Xunit;

namespace TankBattle.Tests.Services;

/// <summary>The ads manager's interstitials: the interval, network B before network A, the requests, the identifiers.</summary>
public class InterstitialTests : ServicesTest
{
    /// <summary>The ads manager with <paramref name="delay"/>, its first run done at <see cref="ServicesTest.Start"/> and its first requests answered.</summary>
    AdsManager Manager(int delay, string os = "android")
    {
        AddServices();
        var ads = AdsManager.Instance;
        // Set between adding the services and the first frame, so that the manager's first run
        // already uses these values.
        ads.delay = delay;
        ads.os = os;
        Frames(1);
        WaitForAds();
        return ads;
    }

    /// <summary>
    /// Gives an empty text with no card and "B" with one card of network B; two cards at once would
    /// give two letters and fail the comparison.
    /// </summary>
    static string Shown() => string.Join(",", Cards.Select(c => c.Network.ToString()));

    /// <summary>
    /// The interval must be exceeded, not just reached: with a delay of 60, a press at 60.0 shows
    /// nothing and one at 60.5 shows B. Too early a press asks for nothing either. Past the
    /// interval, a network found without a loaded ad is asked again, so "a" renews B's request and
    /// shows A, while "none" renews both.
    /// </summary>
    [Theory]
    // networks that fill, delay, seconds after the first run, what shows, network B / A asked again
    [InlineData("both", 0, 2.0, "B", false, false)]
    [InlineData("b", 0, 2.0, "B", false, false)]
    [InlineData("a", 0, 2.0, "A", true, false)]
    [InlineData("none", 0, 2.0, "", true, true)]
    [InlineData("both", 60, 59.5, "", false, false)]
    [InlineData("both", 60, 60.0, "", false, false)]
    [InlineData("both", 60, 60.5, "B", false, false)]
    [InlineData("a", 60, 59.5, "", false, false)]
    [InlineData("a", 60, 60.5, "A", true, false)]
    [InlineData("none", 60, 60.5, "", true, true)]
    public void An_interstitial_shows_once_the_interval_has_passed_network_B_first(
        string fill, int delay, double pressAt, string shows, bool askedB, bool askedA)
    {
        Fill(fill);
        var ads = Manager(delay);
        // Kept to compare by reference after the press, since a new request replaces the object.
        var heldB = ads.interstitialFb;
        var heldA = ads.interstitial;

        Now = Start.AddSeconds(pressAt);
        ads.showFullAds();

        Assert.Equal(shows, Shown());
        Assert.Equal(askedB, !ReferenceEquals(heldB, ads.interstitialFb));
        Assert.Equal(askedA, !ReferenceEquals(heldA, ads.interstitial));
        // A press that shows nothing leaves the time alone, so the interval does not start over:
        // with "none" at 60.5 it is still Start.
        Assert.Equal(shows == "" ? Start : Now, ads.lastTimeShowAds);
    }

    [Fact]
    public void With_no_interval_each_press_shows_what_is_loaded_and_a_shown_interstitial_is_asked_for_again_only_at_the_next_press()
    {
        var ads = Manager(delay: 0);
        Assert.Contains("Interstitial ad loaded.", Log.Lines);

        Now = Start.AddSeconds(1);
        ads.showFullAds();
        Assert.Equal("B", Shown());
        Assert.False(ads.isFbAdsLoaded);
        Press(AdCard.CloseButtonName);
        // The frame after the press lets the close go through before the cards are counted.
        Frames(1);
        Assert.Empty(Cards);
        Assert.Contains("Interstitial ad close.", Log.Lines);

        // network B's shown interstitial is not loaded: it is asked for again, and network A shows
        var shownB = ads.interstitialFb;
        Now = Start.AddSeconds(2);
        ads.showFullAds();
        Assert.Equal("A", Shown());
        Assert.NotSame(shownB, ads.interstitialFb);
        Press(AdCard.CloseButtonName);
        Frames(1);

        // Gives the request made by the second press time to be answered; without it B would still
        // be loading at the third press.
        WaitForAds();
        Now = Start.AddSeconds(3);
        ads.showFullAds();
        Assert.Equal("B", Shown());
    }

    [Fact]
    public void A_failed_network_B_load_is_logged_with_its_error_and_leaves_nothing_loaded()
    {
        Fill("a");
        var ads = Manager(delay: 0);
        Assert.Contains("Interstitial ad failed to load with error: No fill", Log.Lines);
        Assert.False(ads.isFbAdsLoaded);
    }

    [Fact]
    public void An_interstitial_covers_a_paused_game_and_closes_with_its_button()
    {
        var ads = Manager(delay: 0);
        // Stopped only after the ads have loaded, so the test is about showing and closing under a
        // pause.
        GameTime.TimeScale = 0;
        Now = Start.AddSeconds(1);
        ads.showFullAds();
        Frames(3);
        Assert.Single(Cards);
        Press(AdCard.CloseButtonName);
        Frames(1);
        Assert.Empty(Cards);
        Assert.Contains("Interstitial ad close.", Log.Lines);
    }

    /// <summary>
    /// The comparison is case-sensitive, and the other three values get the iOS identifiers.
    /// </summary>
    [Theory]
    [InlineData("android", true)]
    [InlineData("ios", false)]
    [InlineData("Android", false)]
    [InlineData("", false)]
    public void The_os_field_picks_the_android_identifiers_only_when_it_is_exactly_android(string os, bool android)
    {
        var ads = Manager(delay: 0, os);
        Assert.Equal(android ? ads.idFullFbAndroid : ads.idFullFbIos, ads.interstitialFb.PlacementId);
        Assert.Equal(android ? ads.idFullAdmobAndroid : ads.idFullAdmobIos, ads.interstitial.UnitId);
        Assert.Equal(android ? ads.idRewardAndroid : ads.idRewardIos, ads.rewardBasedVideo.UnitId);
        // Network B's rewarded video takes the Android identifier in all four rows, whatever os
        // says.
        Assert.Equal(ads.idRewardFbAndroid, FBRewardVideo.instance.rewardedVideoAd.PlacementId);
        // Guards the first check above: with equal identifiers it could not tell the two platforms
        // apart.
        Assert.NotEqual(ads.idFullFbAndroid, ads.idFullFbIos);
    }

    [Fact]
    public void The_identifiers_come_from_the_settings_file()
    {
        var ads = Manager(delay: 0);
        var settings = GameSettings.Current;
        Assert.Equal(settings.idFullFbAndroid, ads.interstitialFb.PlacementId);
        Assert.Equal(settings.adNetworkAAppId, ads.ID);
        // The equality above would also hold if both sides were missing, so the value itself is
        // checked too.
        Assert.False(string.IsNullOrEmpty(ads.ID));
    }
}
