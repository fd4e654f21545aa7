namespace TankBattle.Levels;

/// <summary>A rectangle of map tiles, both corners included: x from X0 to X1, y from Y0 to Y1.</summary>
public readonly record struct TileRect(int X0, int Y0, int X1, int Y1)
{
    /// <summary>The 2 × 2 tiles that a tank or the base placed at corner point p covers.</summary>
    public static TileRect Footprint((int X, int Y) p) => new(p.X - 1, p.Y - 1, p.X, p.Y);

    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;
    public bool Overlaps(TileRect o) => X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;
    public bool Inside(int width, int height) => X0 >= 0 && Y0 >= 0 && X1 < width && Y1 < height;

    public override string ToString() => $"x {X0}–{X1}, y {Y0}–{Y1}";
}
