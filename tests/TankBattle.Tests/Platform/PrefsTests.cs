/*
 * Checks the saved-key store from first launch to failed save, working on real files in a
 * temporary folder of its own. Most cases open the store, set values, save, then clear memory and
 * open again, so that what is read must have come from disk. Others plant a file, link, pipe or
 * folder at the store's path first and check what opening does with it. The store, its log and
 * notices, the save's step hook and the clock are static, so a test that replaces the hook or the
 * clock puts it back before going on.
 */
using System.Runtime.InteropServices;
using System.Text;
using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>The saved keys' defaults and the store's file.</summary>
public class PrefsTests : EngineTest
{
    /// <summary>
    /// The name is new for each test instance, so cases can't see each other's files. The folder
    /// isn't created here: tests that plant something create it, and the others leave that to the
    /// save.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tb-prefs-" + Guid.NewGuid().ToString("N"));
    string PrefsPath => Path.Combine(_dir, "prefs.json");

    public override void Dispose()
    {
        base.Dispose();
        // Tests that never save or plant a file leave no folder to delete.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Expected values come from one rule: 5 for the rate count and 0 for every other integer key.
    /// </summary>
    public static IEnumerable<object[]> IntegerKeys() =>
        SavedKeys.AllFixedKeys.Where(k => !SavedKeys.IsStringKey(k)).Select(k => new object[] { k, k == SavedKeys.RateCount ? 5 : 0 });

    [Theory]
    [MemberData(nameof(IntegerKeys))]
    public void On_a_first_launch_every_integer_key_reads_its_default(string key, int expected)
    {
        Assert.Equal(expected, SavedKeys.GetInt(key));
    }

    [Theory]
    [InlineData(SavedKeys.IsGameSuccess)]
    [InlineData(SavedKeys.ModeDie)]
    public void On_a_first_launch_the_string_keys_read_empty(string key)
    {
        Assert.Equal("", SavedKeys.GetString(key));
        Assert.NotEqual(SavedKeys.True, SavedKeys.GetString(key));
        Assert.NotEqual(SavedKeys.PlayerDie, SavedKeys.GetString(key));
    }

    [Theory]
    [InlineData(12, "level12")]
    [InlineData(1, "level1")]
    [InlineData(85, "level85")]
    public void The_stage_score_key_joins_level_and_the_number(int level, string key) =>
        Assert.Equal(key, SavedKeys.LevelScore(level));

    [Fact]
    public void Values_survive_a_save_and_a_new_launch()
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 9);
        Prefs.SetString(SavedKeys.ModeDie, SavedKeys.HouseDie);
        // The lowest int shows that the full negative range survives being written as text and
        // parsed back.
        Prefs.SetInt(SavedKeys.LevelScore(3), -2147483648);
        Prefs.Save();
        // Clearing drops the values in memory, so the asserts below can pass only if the reopened
        // file supplied them.
        Prefs.Clear();
        Prefs.Open(PrefsPath);
        Assert.Equal(9, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(SavedKeys.HouseDie, SavedKeys.GetString(SavedKeys.ModeDie));
        Assert.Equal(int.MinValue, SavedKeys.GetInt(SavedKeys.LevelScore(3)));
    }

    [Theory]
    [InlineData("open")]
    [InlineData("half")]
    [InlineData("flushed")]
    [InlineData("renamed")]
    public void A_save_interrupted_at_any_step_leaves_the_old_file_or_the_new_one(string step)
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 4);
        Prefs.Save();
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        // The hook is called with the name of each step of a save, and throwing there stands for
        // the process dying at that point. It is removed before the store is used again, or the
        // next save would be cut short too.
        DataFile.StepHook = s => { if (s == step) throw new Killed(); };
        Assert.Throws<Killed>(() => Prefs.Save());
        DataFile.StepHook = null;

        Prefs.Clear();
        Prefs.Open(PrefsPath);
        // Either value is right, as it depends on whether the new file had taken the old one's
        // place when the save stopped. The log check below rules out a third outcome, a
        // half-written file.
        Assert.Contains(SavedKeys.GetInt(SavedKeys.LevelUnlock), new[] { 4, 5 });
        Assert.DoesNotContain(Log.Lines, l => l.Contains("damaged"));
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("{\"level unlock\": 7") },
        { "control bytes", Encoding.UTF8.GetBytes("garbage \u0001\u0002") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "empty", Array.Empty<byte>() },
        { "lone surrogate in a value", Encoding.UTF8.GetBytes("{\"level unlock\": 7, \"ModeDie\": \"\\ud800\"}") },
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("{\"\\udc00x\": 1, \"level unlock\": 7}") },
        { "bytes that are not UTF-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_and_the_game_starts_from_the_defaults(string damage, byte[] content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(PrefsPath, content);
        Prefs.Open(PrefsPath);
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        var aside = Directory.GetFiles(_dir, "prefs.json.damaged-*");
        Assert.True(aside.Length == 1, damage);
        // The damaged content must be kept byte for byte, and the save further down must leave
        // that copy alone while it writes a new file.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Contains(Log.Lines, l => l.Contains(PrefsPath) && l.Contains(aside[0]));
        Prefs.SetInt(SavedKeys.LevelUnlock, 2);
        Prefs.Save();
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
    }

    [Theory]
    [InlineData("cut short", "not valid JSON")]
    [InlineData("not an object", "the file does not hold a JSON object")]
    [InlineData("lone surrogate in a value", "a key or a text that is not valid Unicode")]
    [InlineData("bytes that are not UTF-8", "bytes that are not UTF-8 text")]
    public void The_log_says_what_is_wrong_with_a_damaged_file_and_the_screen_where_it_went(string damage, string what)
    {
        Directory.CreateDirectory(_dir);
        // Rows are found by their first column, so the names in the inline data must match those
        // in DamagedFiles exactly; Single throws if one does not.
        File.WriteAllBytes(PrefsPath, (byte[])DamagedFiles().Single(row => (string)row[0] == damage)[1]);
        Prefs.Open(PrefsPath);
        var aside = Path.GetFileName(Directory.GetFiles(_dir, "prefs.json.damaged-*").Single());
        Assert.Contains(Log.Lines, l => l.Contains($"damaged ({what}"));
        Assert.Contains(Notice.Lines, l => l.StartsWith("Saved progress was damaged") && l.EndsWith(aside));
    }

    [Fact]
    public void Opening_a_store_forgets_what_the_last_one_held()
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 9);
        // The 9 was never saved and lives only in memory, so opening another path has to drop it
        // rather than carry it over.
        Prefs.Open(Path.Combine(_dir, "other.json"));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.LevelUnlock));
    }

    [Fact]
    public void The_file_lists_its_keys_in_order_whatever_order_they_were_written_in()
    {
        Prefs.Open(PrefsPath);
        // Written as b, then a, so a file in insertion order would fail the check.
        Prefs.SetInt("b key", 1);
        Prefs.SetInt("a key", 2);
        Prefs.Save();
        var text = File.ReadAllText(PrefsPath);
        Assert.True(text.IndexOf("a key", StringComparison.Ordinal) < text.IndexOf("b key", StringComparison.Ordinal), text);
    }

    [Fact]
    public void A_save_with_no_file_or_in_scratch_mode_writes_nothing_and_fails_nothing()
    {
        // Nothing has been opened yet, so there is no path to write to, and that counts as
        // success, not as a failed save.
        Assert.True(Prefs.Save());
        Prefs.Open(PrefsPath);
        Prefs.BeginScratch();
        Prefs.SetInt(SavedKeys.LevelUnlock, 3);
        Assert.True(Prefs.Save());
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void Scratch_mode_begun_twice_keeps_the_writes_made_since_the_first()
    {
        Prefs.BeginScratch();
        Prefs.SetInt(SavedKeys.LevelUnlock, 6);
        // The second call must not start a fresh scratch state, which would lose the 6 set after
        // the first.
        Prefs.BeginScratch();
        Assert.Equal(6, SavedKeys.GetInt(SavedKeys.LevelUnlock));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_it_is()
    {
        Directory.CreateDirectory(_dir);
        // The preamble is the three-byte UTF-8 mark, which a strict JSON parser would reject if it
        // were not skipped first.
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"level unlock\": 7}")).ToArray());
        Prefs.Open(PrefsPath);
        Assert.Equal(7, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }

    [Fact]
    public void Damaged_files_set_aside_within_the_same_second_each_keep_their_own_copy()
    {
        Directory.CreateDirectory(_dir);
        // A frozen clock gives all three set-aside files the same time stamp, which forces the
        // name clash that the suffixes resolve.
        DeviceClock.Source = () => new DateTime(2030, 5, 6, 7, 8, 9);
        try
        {
            foreach (var text in new[] { "first", "second", "third" })
            {
                File.WriteAllText(PrefsPath, text);
                Prefs.Open(PrefsPath);
            }
        }
        finally { DeviceClock.Source = () => DateTime.Now; }
        // The stamp is the frozen time, 2030-05-06 07:08:09. The first file takes the plain name,
        // and later ones add -2 and -3.
        var stem = PrefsPath + ".damaged-20300506-070809";
        Assert.Equal("first", File.ReadAllText(stem));
        Assert.Equal("second", File.ReadAllText(stem + "-2"));
        Assert.Equal("third", File.ReadAllText(stem + "-3"));
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>Things in the file's place that have no end or never answer: reading them must not stop the game.</summary>
    public static TheoryData<string, Action<string>> EndlessFiles => new()
    {
        { "a pipe that no one writes to", path => Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8))) },
        { "a link to a device that never ends", path => File.CreateSymbolicLink(path, "/dev/zero") },
    };

    [Theory]
    [MemberData(nameof(EndlessFiles))]
    public async Task A_pipe_or_a_device_in_the_place_of_the_file_is_set_aside_at_once_and_the_game_starts_from_the_defaults(string what, Action<string> make)
    {
        // On other systems the case returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        make(PrefsPath);
        // Opening a pipe without a writer can block for good, so the open runs on another thread
        // and the test waits at most ten seconds. If the delay wins the race, the assert fails
        // instead of the test run hanging.
        var open = Task.Run(() => Prefs.Open(PrefsPath));
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))) == open, what);
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Prefs.SetInt(SavedKeys.LevelUnlock, 2);
        Assert.True(Prefs.Save());
        Assert.Contains("\"level unlock\": 2", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_file_larger_than_any_the_game_writes_is_refused_with_its_size_and_left_as_it_is()
    {
        Directory.CreateDirectory(_dir);
        // Setting the length makes a file one byte over the limit without writing its content from
        // here.
        using (var f = File.Create(PrefsPath)) f.SetLength(DataFile.MaxReadBytes + 1L);
        var e = Assert.Throws<IOException>(() => Prefs.Open(PrefsPath));
        Assert.Contains(PrefsPath, e.Message);
        Assert.Contains($"{DataFile.MaxReadBytes + 1L} bytes", e.Message);
        Assert.Equal(DataFile.MaxReadBytes + 1L, new FileInfo(PrefsPath).Length);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_is_not_taken_for_damage()
    {
        Directory.CreateDirectory(PrefsPath);
        // A folder is reported as an error that names the path and stays where it is, unlike
        // damaged content, which is moved aside.
        var e = Assert.Throws<IOException>(() => Prefs.Open(PrefsPath));
        Assert.Contains(PrefsPath, e.Message);
        Assert.True(Directory.Exists(PrefsPath));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_old_file_says_so_on_screen_and_keeps_the_values()
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 4);
        Assert.True(Prefs.Save());
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        // An IOException plays a full disk part way through writing. Save catches it and returns
        // false, whereas the Killed exception in the interruption test passes through to the
        // caller.
        DataFile.StepHook = s => { if (s == "half") throw new IOException("No space left on device"); };
        Assert.False(Prefs.Save());
        DataFile.StepHook = null;
        Assert.Contains(Notice.Lines, l => l.Contains("No space left on device"));
        Assert.Contains(Notice.Lines, l => l.StartsWith("Progress not saved"));
        Assert.Contains(Log.Lines, l => l.Contains(PrefsPath) && l.Contains("No space left on device"));
        Assert.Contains("4", File.ReadAllText(PrefsPath));
        // The unsaved 5 stays in memory while the file still holds 4, so the next save, with the
        // hook gone, can write it without the game setting it again.
        Assert.Equal(5, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.True(Prefs.Save());
        Prefs.Clear();
        Prefs.Open(PrefsPath);
        Assert.Equal(5, SavedKeys.GetInt(SavedKeys.LevelUnlock));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.tmp")]
    public void A_save_never_writes_through_a_link_in_the_data_folder(string linkName)
    {
        Directory.CreateDirectory(_dir);
        var outside = Path.Combine(_dir, "outside.txt");
        const string OutsideText = "{\"someone else's\": 1}";
        File.WriteAllText(outside, OutsideText);
        File.CreateSymbolicLink(Path.Combine(_dir, linkName), outside);
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 3);
        bool saved = Prefs.Save();
        Assert.Equal(OutsideText, File.ReadAllText(outside));
        // A link in the place of the file itself makes the save fail with a log line. A link under
        // the temporary name doesn't stop it: the save goes through and the store ends up as an
        // ordinary file.
        if (linkName == "prefs.json")
        {
            Assert.False(saved);
            Assert.Contains(Log.Lines, l => l.Contains("symbolic link"));
        }
        else
        {
            Assert.True(saved);
            Assert.False(DataFile.IsLink(PrefsPath));
        }
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_ignored_with_a_log_line_and_the_rest_is_kept()
    {
        Directory.CreateDirectory(_dir);
        // Only the 6 fits its key: 3.5 is not whole, and 99999999999 is above the int maximum of
        // 2147483647. Both bad values read as 0 while the good one is kept.
        File.WriteAllText(PrefsPath, "{\"level unlock\": 6, \"level picked\": 3.5, \"score\": 99999999999}");
        Prefs.Open(PrefsPath);
        Assert.Equal(6, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.LevelPicked));
        Assert.Equal(0, SavedKeys.GetInt(SavedKeys.Score));
        Assert.Contains(Log.Lines, l => l.Contains("\"level picked\""));
        Assert.Contains(Log.Lines, l => l.Contains("\"score\""));
    }

    [Fact]
    public void Scratch_writes_are_read_back_then_thrown_away_and_never_reach_the_file()
    {
        Prefs.Open(PrefsPath);
        Prefs.SetInt(SavedKeys.LevelUnlock, 4);
        Prefs.SetString(SavedKeys.ModeDie, SavedKeys.HouseDie);
        Prefs.Save();
        var before = File.ReadAllText(PrefsPath);

        Prefs.BeginScratch();
        Prefs.SetInt(SavedKeys.LevelUnlock, 30);
        Prefs.SetInt(SavedKeys.Score, 500);
        // Deleting in scratch mode hides the saved key from both HasKey and All, yet the stored
        // value must come back once scratch mode ends.
        Prefs.DeleteKey(SavedKeys.ModeDie);
        Assert.Equal(30, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.Equal(500, Prefs.All[SavedKeys.Score]);
        Assert.False(Prefs.HasKey(SavedKeys.ModeDie));
        Assert.False(Prefs.All.ContainsKey(SavedKeys.ModeDie));
        Prefs.Save();
        Assert.Equal(before, File.ReadAllText(PrefsPath));
        // No temporary file may be left either, so the scratch save must not even have begun
        // writing.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        Prefs.EndScratch();
        Assert.Equal(4, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.False(Prefs.HasKey(SavedKeys.Score));
        Assert.Equal(SavedKeys.HouseDie, SavedKeys.GetString(SavedKeys.ModeDie));
        // Saving works normally again after scratch mode. The reopened file must hold the new 5
        // and no trace of the scratch score of 500.
        Prefs.SetInt(SavedKeys.LevelUnlock, 5);
        Prefs.Save();
        Prefs.Clear();
        Prefs.Open(PrefsPath);
        Assert.Equal(5, SavedKeys.GetInt(SavedKeys.LevelUnlock));
        Assert.False(Prefs.HasKey(SavedKeys.Score));
    }
}
