using System.Numerics;
using TankBattle.Levels;

namespace TankBattle.Bench;

/// <summary>
/// A busy battle that both engines play: the tiles of the most crowded level (brick and rock stop
/// everything, water stops tanks and lets shells over), its border, and 20 tanks on open ground
/// that drive along the tile lanes, each turning now and then by a draw of its own, and fire a
/// shell whenever theirs is spent. A shell flies until it meets anything but its own tank, and is
/// then taken off the field until its tank fires again. The tanks write their positions every
/// step, as the game's do, and are pushed out of what they drive into; 0.02 s steps.
/// </summary>
public sealed class BusyBattle
{
    public const float Dt = 0.02f;
    public const float Tile = LevelData.TileSize;
    public const float TankSize = 0.45f, ShellSize = 0.06f;
    public const float TankSpeed = 1.2f, ShellSpeed = 6f;
    public const int TankCount = 20;
    /// <summary>Steps between a tank's shot and its next, at the earliest.</summary>
    public const int Reload = 25;

    public readonly LevelData Level;
    public readonly List<Vector2> Solid = new(), Water = new();
    public readonly List<Vector2> Starts = new();
    readonly Random[] _draws = new Random[TankCount];
    readonly int[] _nextTurn = new int[TankCount];
    readonly Vector2[] _heading = new Vector2[TankCount];

    static readonly Vector2[] Headings = { Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY, Vector2.UnitX };

    public BusyBattle()
    {
        int n = BattleRun.MostCrowdedLevel();
        if (!LevelLibrary.TryLoad(n, out Level, out var problem)) throw new InvalidOperationException($"level {n}: {problem}");
        for (int x = 0; x < Level.Width; x++)
            for (int y = 0; y < Level.Height; y++)
                switch (Level.Tiles[x, y])
                {
                    case TileKind.Brick or TileKind.Rock: Solid.Add(Level.TileCentre(x, y)); break;
                    case TileKind.Water: Water.Add(Level.TileCentre(x, y)); break;
                }
        PlaceTanks();
        for (int i = 0; i < TankCount; i++)
        {
            _draws[i] = new Random(100 + i);
            _heading[i] = Headings[_draws[i].Next(4)];
            _nextTurn[i] = 20 + _draws[i].Next(50);
        }
    }

    /// <summary>The four sides of the border, one tile thick, as (centre, size).</summary>
    public IEnumerable<(Vector2 Centre, Vector2 Size)> Border()
    {
        float w = Level.Width * Tile, h = Level.Height * Tile;
        yield return (new Vector2(-(w + Tile) / 2, 0), new Vector2(Tile, h + 2 * Tile));
        yield return (new Vector2((w + Tile) / 2, 0), new Vector2(Tile, h + 2 * Tile));
        yield return (new Vector2(0, -(h + Tile) / 2), new Vector2(w, Tile));
        yield return (new Vector2(0, (h + Tile) / 2), new Vector2(w, Tile));
    }

    /// <summary>Open 2 × 2 tile corners spread over the map, as spawn points are.</summary>
    void PlaceTanks()
    {
        for (int y = 2; y < Level.Height - 1 && Starts.Count < TankCount; y += 7)
            for (int x = 2; x < Level.Width - 1 && Starts.Count < TankCount; x += 3)
                if (Open(x - 1, y - 1) && Open(x, y - 1) && Open(x - 1, y) && Open(x, y)) Starts.Add(Level.CornerPoint((x, y)));
    }

    bool Open(int x, int y) => Level.Tiles[x, y] is TileKind.Empty or TileKind.Forest;

    /// <summary>Where tank <paramref name="i"/> drives to from <paramref name="at"/> in step <paramref name="step"/>: on along its heading, or, at its turn, onto the lane grid in a new one.</summary>
    public Vector2 Drive(int i, Vector2 at, int step)
    {
        if (step >= _nextTurn[i])
        {
            _heading[i] = Headings[_draws[i].Next(4)];
            _nextTurn[i] = step + 20 + _draws[i].Next(50);
            at = new Vector2(MathF.Round(at.X / (Tile / 2)) * (Tile / 2), MathF.Round(at.Y / (Tile / 2)) * (Tile / 2));
        }
        return at + _heading[i] * (TankSpeed * Dt);
    }

    public Vector2 Heading(int i) => _heading[i];

    /// <summary>Where a tank's shell starts: just ahead of its gun.</summary>
    public Vector2 Muzzle(int i, Vector2 tank) => tank + _heading[i] * ((TankSize + ShellSize) / 2 + 0.01f);

    public static bool Fires(int i, int step) => (step + i * 7) % Reload == 0;
}
