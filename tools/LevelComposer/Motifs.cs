using TankBattle.Levels;

namespace LevelComposer;

/// <summary>How a level's walls are made: the share of rock among them grows with the level.</summary>
readonly record struct Style(double Rock, bool Large);

/// <summary>
/// The hand-designed motifs. Each paints one zone (a band of the map) of the left half; the
/// composer mirrors the half, so a motif only has to look right on one side.
/// </summary>
static class Motifs
{
    public static readonly Dictionary<string, Action<MapPainter, TileRect, Style>> ByName = new()
    {
        ["pillars"] = Pillars,
        ["diamond"] = Diamond,
        ["bars"] = Bars,
        ["rows"] = Rows,
        ["blocks"] = Blocks,
        ["maze"] = Maze,
        ["river"] = River,
        ["canals"] = Canals,
        ["lakes"] = Lakes,
        ["forest"] = Forest,
        ["fortress"] = Fortress,
        ["keeps"] = Keeps,
        ["debris"] = Debris,
    };

    /// <summary>
    /// Cover for the open ground that the motifs leave on large maps: a post wherever a lattice
    /// point has nothing near it, so that no stretch of a big map is bare.
    /// </summary>
    public static void Cover(MapPainter m, Style s)
    {
        const int P = 6, R = 3;
        for (int y = 4; y < m.H - 4; y += P)
            for (int x = Half(m) - 4; x >= 1; x -= P)
                if (Bare(m, x - R, y - R, x + R + 1, y + R + 1)) m.Fill(x, y, x + 1, y + 1, Wall(m, s));
    }

    static bool Bare(MapPainter m, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (m[x, y] != TileKind.Empty) return false;
        return true;
    }

    static TileKind Wall(MapPainter m, Style s) => m.Chance(s.Rock) ? TileKind.Rock : TileKind.Brick;

    static int Half(MapPainter m) => m.W / 2;

    /// <summary>2 × 2 posts on a square lattice; some lattices skip every other post.</summary>
    static void Pillars(MapPainter m, TileRect z, Style s)
    {
        int p = s.Large ? m.Pick(4, 6) : 4;
        bool checker = m.Chance(0.5);
        for (int j = 0, y = z.Y0 + 1; y + 1 <= z.Y1; j++, y += p)
            for (int i = 0, x = Half(m) - 3 - (p - 4); x >= 0; i++, x -= p)
                if (!checker || (i + j) % 2 == 0) m.Fill(x, y, x + 1, y + 1, Wall(m, s));
    }

    /// <summary>Posts in nested diamond rings around the zone's middle.</summary>
    static void Diamond(MapPainter m, TileRect z, Style s)
    {
        int cx = Half(m), cy = (z.Y0 + z.Y1) / 2;
        int step = s.Large ? 4 : 3;
        for (int r = step; r < Math.Max(z.Y1 - z.Y0, m.W / 2) ; r += step * 2)
        {
            var kind = Wall(m, s);
            for (int d = 0; d <= r; d += 2)
            {
                int x = cx - 1 - d, y1 = cy + (r - d), y2 = cy - (r - d);
                if (z.Contains(x, y1)) m.Fill(x - 1, y1, x, y1 + 1 > z.Y1 ? y1 : y1 + 1, kind);
                if (z.Contains(x, y2)) m.Fill(x - 1, y2, x, y2 + 1 > z.Y1 ? y2 : y2 + 1, kind);
            }
        }
    }

    /// <summary>Upright walls two tiles thick with gaps to drive through.</summary>
    static void Bars(MapPainter m, TileRect z, Style s)
    {
        int p = m.Pick(4, 6);
        for (int x = Half(m) - 4; x >= 1; x -= p)
        {
            int y = z.Y0 + 2;
            while (y < z.Y1 - 1)
            {
                int len = m.Pick(3, 8);
                m.Fill(x - 1, y, x, Math.Min(y + len - 1, z.Y1 - 2), Wall(m, s));
                y += len + m.Pick(2, 4);
            }
        }
    }

    /// <summary>Long walls across the map with doorways.</summary>
    static void Rows(MapPainter m, TileRect z, Style s)
    {
        int p = m.Pick(5, 6);
        for (int y = z.Y0 + 2; y + 1 < z.Y1; y += p)
        {
            int thick = m.Pick(1, 2);
            var kind = Wall(m, s);
            int x = m.Pick(0, 2);
            while (x < Half(m))
            {
                int len = m.Pick(4, 9);
                m.Fill(x, y, Math.Min(x + len - 1, Half(m) - 1), y + thick - 1, kind);
                x += len + m.Pick(3, 4);
            }
        }
    }

    /// <summary>An open field of brick clumps of a few shapes.</summary>
    static void Blocks(MapPainter m, TileRect z, Style s)
    {
        var shapes = new (int W, int H)[] { (2, 2), (4, 2), (2, 4), (4, 4), (6, 2) };
        for (int y = z.Y0 + 2; y + 1 < z.Y1; y += 5)
            for (int x = Half(m) - 2; x >= 1; x -= 6)
            {
                if (m.Chance(0.1)) continue;
                var (w, h) = m.Pick(shapes);
                m.Fill(x - w + 1, y, x, Math.Min(y + h - 1, z.Y1 - 1), Wall(m, s));
            }
    }

    /// <summary>
    /// A maze of corridors three tiles wide. The half maze is a random spanning tree of its cells,
    /// with some extra doors so that it has loops; the mirror joins the halves at the middle.
    /// </summary>
    static void Maze(MapPainter m, TileRect z, Style s)
    {
        int T = s.Large ? 2 : 1, P = T + 3; // walls of one or two tiles, corridors of three
        int cols = Half(m) / P, rows = (z.Y1 - z.Y0) / P;
        if (cols < 1 || rows < 1) return;
        int x0 = Half(m) - cols * P, y0 = z.Y0;
        var kind = Wall(m, s);
        m.Fill(x0, y0, Half(m) - 1, y0 + rows * P + T - 1, kind);
        var open = new bool[cols, rows];
        var stack = new Stack<(int, int)>();
        stack.Push((cols - 1, m.Pick(0, rows - 1)));
        open[stack.Peek().Item1, stack.Peek().Item2] = true;
        while (stack.Count > 0)
        {
            var (cx, cy) = stack.Peek();
            var next = new List<(int, int)>();
            foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                if (nx >= 0 && ny >= 0 && nx < cols && ny < rows && !open[nx, ny]) next.Add((nx, ny));
            if (next.Count == 0) { stack.Pop(); continue; }
            var n = m.Pick(next);
            open[n.Item1, n.Item2] = true;
            Carve(m, x0, y0, P, T, (cx, cy), n);
            stack.Push(n);
        }
        for (int cy = 0; cy < rows; cy++)
            for (int cx = 0; cx < cols; cx++)
            {
                m.Fill(x0 + cx * P + T, y0 + cy * P + T, x0 + cx * P + P - 1, y0 + cy * P + P - 1, TileKind.Empty);
                if (cx + 1 < cols && m.Chance(0.15)) Carve(m, x0, y0, P, T, (cx, cy), (cx + 1, cy));
                if (cy + 1 < rows && m.Chance(0.15)) Carve(m, x0, y0, P, T, (cx, cy), (cx, cy + 1));
            }
        // doors across the middle line, and out of the maze at its top and bottom
        for (int cy = 0; cy < rows; cy += 2) m.Fill(Half(m) - T, y0 + cy * P + T, Half(m) - 1, y0 + cy * P + P - 1, TileKind.Empty);
        int bottom = m.Pick(0, cols - 1), top = m.Pick(0, cols - 1);
        Carve(m, x0, y0, P, T, (bottom, -1), (bottom, 0));
        Carve(m, x0, y0, P, T, (top, rows - 1), (top, rows));
    }

    static void Carve(MapPainter m, int x0, int y0, int p, int t, (int X, int Y) a, (int X, int Y) b)
    {
        int ax = x0 + Math.Min(a.X, b.X) * p + t, ay = y0 + Math.Min(a.Y, b.Y) * p + t;
        int bx = x0 + Math.Max(a.X, b.X) * p + p - 1, by = y0 + Math.Max(a.Y, b.Y) * p + p - 1;
        m.Fill(ax, ay, bx, by, TileKind.Empty);
    }

    /// <summary>
    /// A river across the zone, two or three tiles wide, crossed by bridges four tiles wide:
    /// one in the middle, one more on wide maps. Brick bunkers guard each bridgehead and reeds
    /// (forest) line the banks.
    /// </summary>
    static void River(MapPainter m, TileRect z, Style s)
    {
        int width = m.Pick(2, 3);
        int y = (z.Y0 + z.Y1) / 2 - width / 2;
        bool wavy = m.Chance(0.5);
        var depth = new int[Half(m)];
        for (int x = 0; x < Half(m); x++)
        {
            depth[x] = y + (wavy ? (int)Math.Round(1.5 * Math.Sin(x * 0.45)) : 0);
            m.Fill(x, depth[x] - 1, x, depth[x] + width, TileKind.Empty);
            m.Fill(x, depth[x], x, depth[x] + width - 1, TileKind.Water);
        }
        var bridges = new List<int> { Half(m) - 2 };
        if (Half(m) >= 16) bridges.Add(m.Pick(3, Half(m) - 10));
        foreach (int b in bridges)
        {
            m.Fill(b, y - 3, b + 3, y + width + 2, TileKind.Empty);
            var bunker = Wall(m, s);
            m.Fill(b - 2, y - 3, b - 1, y - 2, bunker);
            m.Fill(b - 2, y + width + 1, b - 1, y + width + 2, bunker);
        }
        for (int x = 0; x < Half(m); x++)
            if (x % 4 < 2 && !bridges.Any(b => x >= b - 2 && x <= b + 3))
            {
                m.FillEmpty(x, depth[x] + width, x, depth[x] + width, TileKind.Forest);
                m.FillEmpty(x, depth[x] - 1, x, depth[x] - 1, TileKind.Forest);
            }
    }

    /// <summary>Upright canals with crossings, each side of the middle.</summary>
    static void Canals(MapPainter m, TileRect z, Style s)
    {
        int p = s.Large ? m.Pick(7, 9) : 5;
        for (int x = Half(m) - 4; x >= 2; x -= p)
        {
            m.Fill(x - 1, z.Y0 + 1, x, z.Y1 - 1, TileKind.Water);
            int crossings = Math.Max(1, (z.Y1 - z.Y0) / 10);
            for (int c = 0; c < crossings; c++)
            {
                int y = m.Pick(z.Y0 + 2, Math.Max(z.Y0 + 2, z.Y1 - 6));
                m.Fill(x - 1, y, x, y + 3, m.Chance(0.5) ? TileKind.Empty : TileKind.Brick);
            }
            m.FillEmpty(x - 3, z.Y0 + 1, x - 3, z.Y1 - 1, m.Chance(0.5) ? TileKind.Forest : TileKind.Empty);
        }
    }

    /// <summary>Ponds ringed with reeds (forest), one or two per side.</summary>
    static void Lakes(MapPainter m, TileRect z, Style s)
    {
        int count = s.Large ? 2 : 1;
        for (int i = 0; i < count; i++)
        {
            int rx = m.Pick(3, 5), ry = m.Pick(2, Math.Max(2, (z.Y1 - z.Y0) / 4));
            int cx = m.Pick(rx + 1, Math.Max(rx + 1, Half(m) - rx - 4));
            int cy = m.Pick(z.Y0 + ry + 2, Math.Max(z.Y0 + ry + 2, z.Y1 - ry - 2));
            Ellipse(m, cx, cy, rx + 1.5, ry + 1.5, TileKind.Forest, onlyEmpty: true);
            Ellipse(m, cx, cy, rx, ry, TileKind.Water, onlyEmpty: false);
        }
    }

    /// <summary>Woods where tanks can hide: a few round groves.</summary>
    static void Forest(MapPainter m, TileRect z, Style s)
    {
        int groves = m.Pick(2, s.Large ? 5 : 3);
        for (int i = 0; i < groves; i++)
        {
            int rx = m.Pick(2, 5), ry = m.Pick(2, 4);
            Ellipse(m, m.Pick(0, Half(m) - 1), m.Pick(z.Y0, z.Y1), rx, ry, TileKind.Forest, onlyEmpty: true);
        }
    }

    static void Ellipse(MapPainter m, int cx, int cy, double rx, double ry, TileKind kind, bool onlyEmpty)
    {
        for (int y = (int)(cy - ry); y <= cy + ry; y++)
            for (int x = (int)(cx - rx); x <= cx + rx; x++)
            {
                double dx = (x - cx) / rx, dy = (y - cy) / ry;
                if (dx * dx + dy * dy > 1) continue;
                if (!onlyEmpty || m[x, y] == TileKind.Empty) m[x, y] = kind;
            }
    }

    /// <summary>
    /// Nested rings around the zone's middle, rock and brick by turns, each with gates of brick
    /// that do not line up with the next ring's: only a tank of level 4 breaks the rock, every
    /// other tank shoots its way in through the gates and winds between the rings.
    /// </summary>
    static void Fortress(MapPainter m, TileRect z, Style s)
    {
        int cy = (z.Y0 + z.Y1 + 1) / 2;
        int hw = s.Large ? Half(m) - 4 : Math.Min(Half(m) - 3, 9), hh = (z.Y1 - z.Y0) / 2 - 1;
        for (int ring = 0; hw > 3 && hh > 2; ring++, hw -= 4, hh -= 3)
        {
            int x0 = Half(m) - hw, y0 = cy - hh, y1 = cy + hh;
            var kind = ring % 2 == 0 ? TileKind.Rock : Wall(m, s);
            m.Fill(x0, y0, Half(m) - 1, y0, kind);
            m.Fill(x0, y1, Half(m) - 1, y1, kind);
            m.Fill(x0, y0, x0, y1, kind);
            if (ring % 2 == 0)
            {
                m.Fill(Half(m) - 2, y0, Half(m) - 1, y0, TileKind.Brick);   // south gate
                m.Fill(Half(m) - 2, y1, Half(m) - 1, y1, TileKind.Brick);   // north gate
            }
            else
            {
                int gate = x0 + Math.Max(1, hw / 2 - 1);
                m.Fill(gate, y0, gate + 1, y0, TileKind.Brick);
                m.Fill(gate, y1, gate + 1, y1, TileKind.Brick);
            }
            m.Fill(x0, cy - 1, x0, cy, TileKind.Brick);                     // west gate
            m.Fill(x0 - 1, y0 - 1, x0, y0, TileKind.Rock);                  // corner towers
            m.Fill(x0 - 1, y1, x0, y1 + 1, TileKind.Rock);
        }
        Courtyard(m, new TileRect(Half(m) - hw - 2, cy - hh - 1, Half(m) - 1, cy + hh + 1), s);
    }

    /// <summary>What the innermost ring of a fortress holds: a wood, a yard of posts, or a pool.</summary>
    static void Courtyard(MapPainter m, TileRect r, Style s)
    {
        switch (m.Pick(0, 3))
        {
            case 0:
            case 1:
                m.FillEmpty(r.X0, r.Y0, r.X1, r.Y1, TileKind.Forest);
                break;
            case 2:
                for (int y = r.Y0 + 1; y < r.Y1; y += 3)
                    for (int x = r.X1 - 2; x > r.X0; x -= 3)
                        if (m[x, y] == TileKind.Empty && m[x, y + 1] == TileKind.Empty) m.Fill(x, y, x, y + 1, TileKind.Brick);
                break;
            default:
                m.FillEmpty(r.X0, r.Y0, r.X1, r.Y1, TileKind.Forest);
                m.Fill(r.X0 + 2, r.Y0 + 1, r.X1 - 4, r.Y1 - 1, TileKind.Water);
                break;
        }
    }

    /// <summary>Rows of small square forts of rock with brick doors.</summary>
    static void Keeps(MapPainter m, TileRect z, Style s)
    {
        int size = s.Large ? 8 : 6;
        for (int y0 = z.Y0 + 1; y0 + size <= z.Y1; y0 += size + 4)
            for (int x = m.Pick(1, 4); x + size < Half(m) - 1; x += size + m.Pick(4, 7))
            {
                int y = Math.Min(y0 + m.Pick(0, 2), z.Y1 - size);
                m.Fill(x, y, x + size - 1, y + size - 1, TileKind.Rock);
                m.Fill(x + 1, y + 1, x + size - 2, y + size - 2, m.Chance(0.5) ? TileKind.Forest : TileKind.Empty);
                int door = size / 2 - 1;
                if (m.Chance(0.5)) m.Fill(x + door, y, x + door + 1, y, TileKind.Brick);
                else m.Fill(x + door, y + size - 1, x + door + 1, y + size - 1, TileKind.Brick);
                m.Fill(x + size - 1, y + door, x + size - 1, y + door + 1, TileKind.Brick);
            }
    }

    /// <summary>Loose bricks strewn about, for cover.</summary>
    static void Debris(MapPainter m, TileRect z, Style s)
    {
        int count = (z.X1 - z.X0) * (z.Y1 - z.Y0) / 60;
        for (int i = 0; i < count; i++)
        {
            int x = m.Pick(0, Half(m) - 2), y = m.Pick(z.Y0, z.Y1);
            if (m[x, y] == TileKind.Empty) m[x, y] = TileKind.Brick;
        }
    }
}
