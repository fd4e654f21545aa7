/*
 * Checks that the two languages hold the same keys, that lookups give the right text, and what
 * happens when a key or a language is unknown. Strings.Use sets the language and Strings.Get reads
 * in it; complaints are looked for in the log.
 */
using TankBattle.Content;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Content;

/// <summary>The interface's texts by key: English and German, complete; what is missing or wrong is said.</summary>
public class StringsTests : EngineTest
{
    /// <summary>
    /// The chosen language is static, so a test that switched to German would otherwise leave it to
    /// the next one.
    /// </summary>
    public override void Dispose()
    {
        Strings.Use(Strings.English);
        base.Dispose();
    }

    [Fact]
    public void The_german_file_has_every_key_of_the_english_one_and_no_other()
    {
        // Sorting both sides leaves the order of the files out of it; a key missing from either
        // side fails.
        Assert.Equal(Strings.Keys("en").OrderBy(k => k), Strings.Keys("de").OrderBy(k => k));
    }

    [Fact]
    public void Every_key_the_game_asks_for_has_a_text()
    {
        // A key without a text comes back as itself, so any other answer means that a text was
        // found.
        Assert.All(new[] { "Menu.Play", "Continue.Offer", "Results.Failed", "Offer.Level3", "Ad.Tip8", "Action.PreviousPage" },
            key => Assert.NotEqual(key, Strings.Get(key)));
    }

    [Theory]
    [InlineData("en", "Continue.Offer", "Watch the video to continue playing")]
    [InlineData("en", "Results.Failed", "MISSION FAILED!")]
    [InlineData("en", "Offer.Level3", "Level 3")]
    [InlineData("de", "Menu.Play", "SPIELEN")]
    [InlineData("de", "Offer.Question", "SIEH EIN VIDEO UND STARTE DIESE MISSION\nMIT DEINEM PANZER AUF")]
    public void A_key_reads_as_its_language_s_text(string language, string key, string text)
    {
        Strings.Use(language);
        Assert.Equal(text, Strings.Get(key));
    }

    [Fact]
    public void A_key_no_file_has_shows_as_itself_and_is_logged_once()
    {
        Assert.Equal("Menu.Nothing", Strings.Get("Menu.Nothing"));
        // The second lookup is there for the log: Single fails if it adds the same line again.
        Strings.Get("Menu.Nothing");
        Assert.Single(Log.Lines, "No text for \"Menu.Nothing\" in the string files");
    }

    [Fact]
    public void An_unknown_language_is_named_and_english_is_used()
    {
        Strings.Use("xx");
        Assert.Equal(Strings.English, Strings.Language);
        Assert.Contains(Log.Lines, l => l.Contains("\"xx\"") && l.Contains("English"));
    }

    [Fact]
    public void The_platform_s_panels_and_notices_take_their_words_from_the_game_once_it_has_started()
    {
        Strings.Use("de");
        // Texts is asked here, not Strings, to show that the platform's own lookup follows the
        // language set through Strings.Use.
        Assert.Equal("SCHLIESSEN", Texts.Get("Ad.Close"));
        Assert.Equal("Fortschritt nicht gesichert: voll", Texts.Format("Notice.ProgressNotSaved", "voll"));
    }
}
