/*
 * Feeds generated and hand-picked bad input to the script parser, the store behind prefs.json and
 * the level file parser. Each must either accept the input or report it in its own way; an
 * exception of a type the test does not catch fails it. Helpers turn FsCheck's arrays into input
 * that stays close to valid, and null arrays count as empty. The store tests share the static
 * Prefs, so they use uniquely named files, and they clear the store before reopening it so that
 * the values compared come from disk.
 */
using System.Text;
using TankBattle.Battle;
using TankBattle.Platform;
using FsCheck;
using FsCheck.Xunit;
using Xunit;

namespace TankBattle.Tests.Reliability;

/// <summary>Hostile and damaged input: the game names what it found and keeps going.</summary>
public class DamagedInputTests : EngineTest
{
    static readonly string[] Words = { "1", "0", "-3", "99999999999", "key", "touch", "button", "quit", "down", "up", "move", "UP", "SPACE", "F11", "x", "1e9", "NaN", "#", "\t", "Play", "Map 7", "ÿ", "\u0000" };

    /// <summary>Script lines built from the words (each pick chooses one; a negative pick ends the line), so a failure shrinks to a few words.</summary>
    static string[] ScriptLines(int[] picks)
    {
        // The picks 0, 4, 8, 11, -1, 7 give the lines "1 key down UP" and "quit". There is at
        // least one line, even without picks.
        var lines = new List<string> { "" };
        foreach (var p in picks)
        {
            if (p < 0) lines.Add("");
            else lines[^1] = (lines[^1] + " " + Words[p % Words.Length]).TrimStart();
        }
        return lines.ToArray();
    }

    [Property(MaxTest = 2000)]
    public void Generated_script_lines_either_parse_or_are_rejected_with_their_line_number(int[] picks)
    {
        var lines = ScriptLines(picks ?? Array.Empty<int>());
        try
        {
            InputScript.Parse(lines);
        }
        catch (InputScript.ParseError e)
        {
            // Line numbers count from 1, so 0 or a number past the last line fails.
            Assert.InRange(e.LineNumber, 1, lines.Length);
            Assert.Contains($"line {e.LineNumber}", e.Message);
        }
    }

    [Property(MaxTest = 500)]
    public void Any_text_as_a_script_either_parses_or_is_rejected_with_its_line_number(NonNull<string>[] text)
    {
        var lines = (text ?? Array.Empty<NonNull<string>>()).Select(t => t.Get).ToArray();
        // With no lines the range 1 to 0 holds no number, so an empty script has to parse.
        try { InputScript.Parse(lines); }
        catch (InputScript.ParseError e) { Assert.InRange(e.LineNumber, 1, lines.Length); }
    }

    static readonly byte[] GoodPrefs = Encoding.UTF8.GetBytes("{\n  \"level unlock\": 7,\n  \"ModeDie\": \"HouseDie\",\n  \"level3\": 1200\n}");

    /// <summary>The good file with bytes written over it: each position (taken round the file) gets the byte of the same index.</summary>
    static byte[] Mutate(byte[] good, int[] at, byte[] values)
    {
        var bytes = (byte[])good.Clone();
        // The mask clears the sign bit, so -1 becomes 2147483647 and the remainder is a valid
        // index; Math.Abs would throw on int.MinValue. Surplus positions or values are ignored,
        // and a later write to the same place wins.
        for (int i = 0; i < Math.Min(at.Length, values.Length); i++) bytes[(at[i] & int.MaxValue) % bytes.Length] = values[i];
        return bytes;
    }

    [Property(MaxTest = 500)]
    public void A_store_file_with_any_bytes_written_over_it_is_read_or_kept_aside_and_a_save_reads_back(int[] at, byte[] values)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tb-mutated-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "prefs.json");
        try
        {
            Directory.CreateDirectory(dir);
            var bytes = Mutate(GoodPrefs, at ?? Array.Empty<int>(), values ?? Array.Empty<byte>());
            File.WriteAllBytes(path, bytes);
            Prefs.Open(path);
            // Two outcomes pass: one copy set aside with exactly the damaged bytes and an empty
            // store, or no copy at all. Two copies fail at the Assert.Empty below.
            var aside = Directory.GetFiles(dir, "prefs.json.damaged-*");
            if (aside.Length == 1)
            {
                Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
                Assert.Empty(Prefs.All);
            }
            else Assert.Empty(aside);
            // Copied into a dictionary because Clear empties the store before the comparison.
            var read = Prefs.All.ToDictionary(p => p.Key, p => p.Value);
            Assert.True(Prefs.Save());
            Prefs.Clear();
            Prefs.Open(path);
            Assert.Equal(read, Prefs.All.ToDictionary(p => p.Key, p => p.Value));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Text that UTF-16 can hold as it stands (no lone surrogate): what the game ever stores.</summary>
    static bool WellFormed(string s)
    {
        try { StrictUtf8.GetByteCount(s); return true; }
        catch (EncoderFallbackException) { return false; }
    }

    /// <summary>
    /// The second argument makes the encoder throw on a lone surrogate, which WellFormed relies on;
    /// Encoding.UTF8 would quietly put a replacement character there.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    [Property(MaxTest = 300)]
    public void Whatever_keys_and_values_the_store_holds_come_back_after_a_save(NonNull<string>[] keys, int[] numbers, NonNull<string>[] texts)
    {
        var path = Path.Combine(Path.GetTempPath(), "tb-roundtrip-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            Prefs.Open(path);
            var ks = (keys ?? Array.Empty<NonNull<string>>()).Select(k => k.Get).Where(WellFormed).ToArray();
            var ts = (texts ?? Array.Empty<NonNull<string>>()).Select(t => t.Get).Where(WellFormed).ToArray();
            // Even keys get numbers and odd keys get texts, both reused in turn: three keys with
            // the number 5 and the text "a" get 5, "a", 5. Without numbers all keys get text, and
            // without texts that text is empty.
            for (int i = 0; i < ks.Length; i++)
            {
                if (i % 2 == 0 && numbers is { Length: > 0 }) Prefs.SetInt(ks[i], numbers[i % numbers.Length]);
                else Prefs.SetString(ks[i], ts.Length > 0 ? ts[i % ts.Length] : "");
            }
            // Taken from the store and not from ks, so repeated keys need no handling here.
            var written = Prefs.All.ToDictionary(p => p.Key, p => p.Value);
            Assert.True(Prefs.Save());
            Prefs.Clear();
            Prefs.Open(path);
            Assert.Equal(written, Prefs.All.ToDictionary(p => p.Key, p => p.Value));
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Formatted from a loaded level, so the changes start from text in the form that LevelFile
    /// itself writes.
    /// </summary>
    static readonly string GoodLevel = TankBattle.Levels.LevelFile.Format(TankBattle.Levels.LevelLibrary.Load(1));
    static readonly string[] LevelWords = { "name:", "enemies:", "lives:", "size:", "map:", "#", "1 2 3", "-1", "82 82", "8 8", "99999999999", ".", "B", "R", "H", "P", "5", "\t", "ÿ", "" };

    [Property(MaxTest = 500)]
    public void A_level_file_with_lines_changed_is_read_or_rejected_with_its_file_and_line(int[] lines, int[] words)
    {
        var text = GoodLevel.Split('\n');
        lines ??= Array.Empty<int>();
        words ??= Array.Empty<int>();
        for (int i = 0; i < Math.Min(lines.Length, words.Length); i++)
        {
            int at = (lines[i] & int.MaxValue) % text.Length;
            // The same number picks the word and the kind of change: 4 replaces the line with
            // "map:", while 3 keeps the first half of the line and adds "size:". A line picked
            // twice is changed twice.
            var word = LevelWords[(words[i] & int.MaxValue) % LevelWords.Length];
            // even picks replace the line, odd ones cut it short and add a word
            text[at] = words[i] % 2 == 0 ? word : text[at][..(text[at].Length / 2)] + word;
        }
        try
        {
            // An accepted level must survive another round of formatting and parsing; the texts
            // are compared. The file name is passed in so that errors can carry it.
            var level = TankBattle.Levels.LevelFile.Parse("level-01.txt", string.Join('\n', text));
            var again = TankBattle.Levels.LevelFile.Parse("level-01.txt", TankBattle.Levels.LevelFile.Format(level));
            Assert.Equal(TankBattle.Levels.LevelFile.Format(level), TankBattle.Levels.LevelFile.Format(again));
        }
        catch (TankBattle.Levels.LevelFileException e)
        {
            Assert.Equal("level-01.txt", e.File);
            // The range also admits 0 and one past the last line, so a fault that belongs to no
            // existing line passes too.
            Assert.InRange(e.Line, 0, text.Length + 1);
            Assert.StartsWith("level-01.txt", e.Message);
        }
    }

    /// <summary>
    /// Whole numbers that fit an int come back unchanged, even -5; text, null, a list or a number
    /// too large for an int reads as 0.
    /// </summary>
    [Theory]
    [InlineData("{\"level picked\": -5}", -5)]
    [InlineData("{\"level picked\": 2147483647}", 2147483647)]
    [InlineData("{\"level picked\": \"seven\"}", 0)]
    [InlineData("{\"level picked\": null}", 0)]
    [InlineData("{\"level picked\": [1]}", 0)]
    [InlineData("{\"level picked\": 1e40}", 0)]
    public void Values_of_the_wrong_type_or_at_the_limits_are_read_without_harm(string json, int expected)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tb-damaged-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "prefs.json"), json);
            Prefs.Open(Path.Combine(dir, "prefs.json"));
            Assert.Equal(expected, SavedKeys.GetInt(SavedKeys.LevelPicked));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_store_killed_during_saves_always_reopens_with_a_whole_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tb-kill-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "prefs.json");
        var steps = new[] { "open", "half", "flushed", "renamed" };
        // The fixed seed gives the same sequence of kills on each run, so a failure can be
        // repeated.
        var random = new Random(3);
        try
        {
            Prefs.Open(path);
            // The score that the disk must hold. If save 5 dies at "half" it stays 4, but at
            // "renamed" the new file is already in place, so it becomes 5.
            int saved = 0;
            for (int i = 1; i <= 200; i++)
            {
                Prefs.SetInt(SavedKeys.Score, i);
                var kill = steps[random.Next(steps.Length)];
                bool dies = random.Next(2) == 0;
                DataFile.StepHook = s => { if (dies && s == kill) throw new Killed(); };
                try { Prefs.Save(); saved = i; }
                catch (Killed) { if (kill == "renamed") saved = i; }
                // Removed before the reopening, so that only the save can be interrupted.
                DataFile.StepHook = null;

                Prefs.Clear();
                Log.Clear();
                Prefs.Open(path);
                Assert.Equal(saved, SavedKeys.GetInt(SavedKeys.Score));
                // An empty log shows that the reopening had nothing to report about the file, not
                // just that the score was right.
                Assert.Empty(Log.Lines);
            }
        }
        finally
        {
            DataFile.StepHook = null;
            // The test never creates the folder itself, so it may be missing if the first open or
            // save fails.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
