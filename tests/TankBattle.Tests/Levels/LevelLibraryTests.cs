/*
 * Checks the shipped levels as a set, loading them through LevelLibrary: each must pass
 * LevelChecker, match a stored snapshot and differ from the others in name and tiles. Two tests
 * look at difficulty, grouping level numbers into bands and comparing each band with the one
 * before. The last two cover failure: TryLoad returns false with a message, while Load throws for
 * a number outside the range.
 */
using TankBattle.Levels;
using Xunit;

namespace TankBattle.Tests.Levels;

public class LevelLibraryTests
{
    public static IEnumerable<object[]> AllLevels => Enumerable.Range(1, LevelLibrary.Count).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_loads_and_passes_the_checker(int n)
    {
        var level = LevelLibrary.Load(n);
        Assert.Equal(n, level.Number);
        Assert.Empty(LevelChecker.Check(level));
    }

    /// <summary>
    /// The shipped levels as the game reads them, one line each: a change to a level file shows as
    /// a failing snapshot (re-accept a deliberate one: ACCEPT_SNAPSHOTS=1 dotnet test).
    /// </summary>
    [Fact]
    public void The_shipped_levels_match_their_snapshot()
    {
        var text = new System.Text.StringBuilder();
        for (int n = 1; n <= LevelLibrary.Count; n++)
        {
            var l = LevelLibrary.Load(n);
            var tiles = l.Tiles.Cast<TileKind>().ToList();
            var kinds = Enum.GetValues<TileKind>().Where(k => k != TileKind.Empty).Select(k => $"{k.ToString().ToLowerInvariant()} {tiles.Count(t => t == k)}");
            // Fingerprint of the tiles: one byte per tile, column by column from y 0, because an
            // array's last index runs fastest. It shows a moved tile even when the counts per kind
            // stay the same; 16 hex digits are the first 8 bytes of the hash.
            var grid = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(tiles.Select(t => (byte)t).ToArray()))[..16];
            text.Append($"{n:00} \"{l.Name}\" {l.Width}×{l.Height} enemies {string.Join(' ', l.EnemyCounts)} lives {l.Lives}")
                .Append($" base {l.Base} player {l.PlayerSpawn} spawns {string.Join(' ', l.EnemySpawns)}; {string.Join(", ", kinds)}; grid {grid}\n");
        }
        Snapshot.Verify("levels", text.ToString());
    }

    [Fact]
    public void No_two_levels_share_a_map_or_a_name()
    {
        var levels = Enumerable.Range(1, LevelLibrary.Count).Select(n => LevelLibrary.Load(n)).ToList();
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
        // Writes each map as a string, one character per tile, because arrays compare by reference
        // and Distinct would not notice two equal ones.
        Assert.Equal(levels.Count, levels.Select(l => string.Concat(l.Tiles.Cast<TileKind>().Select(t => (char)('0' + (int)t)))).Distinct().Count());
    }

    /// <summary>The level numbers at which the game changes its pace: arrivals, special tanks.</summary>
    static readonly int[] BandStarts = { 1, 20, 21, 36, 40, 51 };

    /// <summary>
    /// Each band ends one before the next start and the last ends at the level count: 1-19, 20-20,
    /// 21-35, 36-39, 40-50, 51-85. The starts must therefore stay in ascending order.
    /// </summary>
    static IEnumerable<(int From, int To)> Bands() =>
        BandStarts.Select((start, i) => (start, i + 1 < BandStarts.Length ? BandStarts[i + 1] - 1 : LevelLibrary.Count));

    [Fact]
    public void Enemy_totals_rise_from_band_to_band()
    {
        var totals = Enumerable.Range(1, LevelLibrary.Count).ToDictionary(n => n, n => LevelLibrary.Load(n).EnemyCounts.Sum());
        var bands = Bands().ToList();
        for (int i = 1; i < bands.Count; i++)
        {
            int lowest = Enumerable.Range(bands[i].From, bands[i].To - bands[i].From + 1).Min(n => totals[n]);
            int highestBefore = Enumerable.Range(bands[i - 1].From, bands[i - 1].To - bands[i - 1].From + 1).Max(n => totals[n]);
            // The weakest level of a band may equal the strongest of the band before but not fall
            // below it; totals inside a band may go up and down.
            Assert.True(lowest >= highestBefore, $"levels {bands[i].From}-{bands[i].To} start at {lowest} tanks, below the {highestBefore} of the band before");
        }
        Assert.InRange(totals[1], 6, 10);
        Assert.InRange(totals[LevelLibrary.Count], 50, 70);
    }

    [Fact]
    public void Heavy_tanks_take_a_growing_share_from_band_to_band()
    {
        // Averages the share of each level, so a level with few tanks weighs as much as one with
        // many. Indexes 2 and 3 are types 3 and 4: counts 4 3 2 1 give 3 / 10 = 0.3.
        double HeavyShare((int From, int To) band) =>
            Enumerable.Range(band.From, band.To - band.From + 1).Select(n => LevelLibrary.Load(n))
                .Average(l => (double)(l.EnemyCounts[2] + l.EnemyCounts[3]) / l.EnemyCounts.Sum());
        var shares = Bands().Select(HeavyShare).ToList();
        for (int i = 1; i < shares.Count; i++) Assert.True(shares[i] > shares[i - 1], $"band {i}: {shares[i]:0.00} after {shares[i - 1]:0.00}");
    }

    [Fact]
    public void A_bad_file_is_reported_once_for_the_level_selection_and_nothing_is_thrown()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tankbattle-maps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Claims one row more than the map has. This needs level 7 to say 26 × 26; otherwise
            // nothing is replaced and the expected fault does not arise.
            var text = File.ReadAllText(LevelLibrary.PathOf(7)).Replace("size: 26 26", "size: 26 27");
            File.WriteAllText(LevelLibrary.PathOf(7, folder), text);
            Assert.False(LevelLibrary.TryLoad(7, out var level, out var problem, folder));
            Assert.Null(level);
            Assert.StartsWith("level-07.txt, line ", problem);
            Assert.EndsWith(": the map ends after 26 of its 27 rows", problem);
            // Taking the problem also clears it, so the second call gives null.
            Assert.Equal(problem, LevelLibrary.TakeLastProblem());
            Assert.Null(LevelLibrary.TakeLastProblem());
            Assert.False(LevelLibrary.TryLoad(8, out _, out var missing, folder));
            Assert.Equal("level-08.txt: the file is missing from " + folder, missing);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_level_outside_1_to_85_is_a_clear_error()
    {
        var e = Assert.Throws<LevelFileException>(() => LevelLibrary.Load(86));
        Assert.Equal("level-86.txt: there is no level 86; levels run from 1 to 85", e.Message);
    }
}
