using System.Text;
using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Reliability;

/// <summary>Hostile and damaged input: the game names what it found and keeps going.</summary>
public class DamagedInputTests : EngineTest
{
    static readonly string[] Words = { "1", "0", "-3", "99999999999", "key", "touch", "button", "quit", "down", "up", "move", "UP", "SPACE", "F11", "x", "1e9", "NaN", "#", "\t", "Play", "Map 7", "ÿ", "\u0000" };

    [Fact]
    public void Random_script_lines_either_parse_or_are_rejected_with_their_line_number()
    {
        var random = new Random(7);
        for (int round = 0; round < 2000; round++)
        {
            var lines = Enumerable.Range(0, random.Next(1, 6)).Select(_ =>
                string.Join(' ', Enumerable.Range(0, random.Next(0, 6)).Select(__ => Words[random.Next(Words.Length)]))).ToArray();
            try
            {
                InputScript.Parse(lines);
            }
            catch (InputScript.ParseError e)
            {
                Assert.InRange(e.LineNumber, 1, lines.Length);
                Assert.Contains($"line {e.LineNumber}", e.Message);
            }
        }
    }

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
        var random = new Random(3);
        try
        {
            Prefs.Open(path);
            int saved = 0;
            for (int i = 1; i <= 200; i++)
            {
                Prefs.SetInt(SavedKeys.Score, i);
                var kill = steps[random.Next(steps.Length)];
                bool dies = random.Next(2) == 0;
                DataFile.StepHook = s => { if (dies && s == kill) throw new Killed(); };
                try { Prefs.Save(); saved = i; }
                catch (Killed) { if (kill == "renamed") saved = i; }
                DataFile.StepHook = null;

                Prefs.Clear();
                Log.Clear();
                Prefs.Open(path);
                Assert.Equal(saved, SavedKeys.GetInt(SavedKeys.Score));
                Assert.Empty(Log.Lines);
            }
        }
        finally
        {
            DataFile.StepHook = null;
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
