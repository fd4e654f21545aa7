using System.Numerics;
using TankBattle.Levels;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// The enemy reserve and its arrivals: the tanks of each type yet to come, the cap of enemy tanks
/// on the map, and the arrival tick that copies one tank at a drawn spawn point. Owned by the
/// battle manager, which fills it at set-up and relays its "GenBot" ticks here.
/// </summary>
public sealed class EnemyReserve
{
    /// <summary>One band of levels: up to which "level picked" it reaches, the longest period of its arrival ticks (the shortest is 1 s) and its cap of enemy tanks on the map.</summary>
    public sealed record Band(int UpToLevel, float LongestPeriod, int Cap);

    /// <summary>The bands in order; above the last one no tank ever arrives.</summary>
    static readonly Band[] Bands =
    {
        new(19, 4f, 10),
        new(39, 3f, 15),
        new(LevelLibrary.Count, 2f, 20),
    };

    /// <summary>Tanks yet to arrive, per type still in the reserve; paired with <see cref="templates"/>.</summary>
    public List<int> valueBot = new() { 0, 0, 0, 0 };
    /// <summary>The template of each type, in the same places as <see cref="valueBot"/>.</summary>
    public List<Bot> templates = new();
    /// <summary>Enemy tanks on the map now, counted against the cap.</summary>
    public int number;
    /// <summary>The cap of enemy tanks on the map, set from the level's band at each tick.</summary>
    public int numberBotAll;
    /// <summary>The spawn point the last tick drew.</summary>
    public Vector2 startPoint;

    /// <summary>The five enemy spawn points' positions, read once at set-up: moving them later changes nothing.</summary>
    Vector2[] _spawns;

    /// <summary>The band of a level, or null above the last band.</summary>
    public static Band BandOf(int level)
    {
        foreach (var band in Bands)
            if (level <= band.UpToLevel) return band;
        return null;
    }

    /// <summary>Types 1 to 4 in order; a type with no tanks at all is not in the reserve (a negative count stays).</summary>
    public void Fill(int[] counts, Vector2[] spawns)
    {
        _spawns = spawns;
        for (int i = 0; i < counts.Length; i++) valueBot[i] = counts[i];
        for (int i = valueBot.Count - 1; i >= 0; i--)
            if (valueBot[i] == 0) Remove(i);
    }

    /// <summary>The period of the level's arrival ticks, drawn once for the whole battle; null when no tank ever arrives.</summary>
    public static float? DrawPeriod(int level) =>
        BandOf(level) is { } band ? Rng.Range(1f, band.LongestPeriod) : null;

    /// <summary>One arrival tick: the new enemy tank, or null when none arrives.</summary>
    public Bot Tick(int level, Vector3 rotation)
    {
        if (valueBot.Count == 0) return null;
        DrawSpawnPoint();
        if (BandOf(level) is { } band) numberBotAll = band.Cap;
        if (number >= numberBotAll) return null;
        int i = Rng.Range(0, valueBot.Count);
        if (valueBot[i] <= 0) return null;
        var bot = GameObject.Instantiate(templates[i].GameObject, new Vector3(startPoint, 0), rotation).GetComponent<Bot>();
        number++;
        valueBot[i]--;
        if (valueBot[i] == 0) Remove(i);
        return bot;
    }

    /// <summary>Draws one of the five enemy spawn points, each as likely as the others.</summary>
    public void DrawSpawnPoint()
    {
        int k = Rng.Range(1, 6);
        startPoint = _spawns[k - 1];
    }

    /// <summary>An enemy tank has left the map: room for another under the cap.</summary>
    public void Left() => number--;

    /// <summary>A type leaves both lists at the same place, so the pairing holds.</summary>
    void Remove(int i)
    {
        valueBot.RemoveAt(i);
        templates.RemoveAt(i);
    }
}
