/*
 * Draws the catalogue onto a large checkered canvas and saves the used part as a PNG. Both public
 * writers go through the private Write, which lays pictures out in rows from left to right, adds
 * the sample battlefield at two sizes if asked, then crops and saves. Blit does all the enlarging
 * and turning, for the rows and for the battlefield alike. Drawing order matters throughout, since
 * later pictures land on top of earlier ones.
 */
using TankBattle.Content;
using TankBattle.Content.Drawing;
using TankBattle.Platform;

namespace TankBattle.Tests.Content;

/// <summary>
/// Lays every picture out on one PNG, world pictures enlarged three times, each labelled, plus a
/// small battlefield built from the tiles and tanks, so the whole set can be judged at a glance.
/// </summary>
public static class ContactSheet
{
    const int Width = 1800, Gap = 12, WorldZoom = 3;

    public static void Write(string path) => Write(path, ArtCatalogue.All(), WorldZoom, battlefield: true);

    /// <summary>The battlefield pictures only, enlarged eight times, to judge them pixel by pixel.</summary>
    public static void WriteCloseUp(string path) =>
        Write(path, ArtCatalogue.All().Where(p => ArtCatalogue.IsWorld(p.Sprite) && p.Sprite.Width <= 40), 8, battlefield: false);

    static void Write(string path, IEnumerable<(string Name, Sprite Sprite)> pictures, int worldZoom, bool battlefield)
    {
        // The height is only working room; Crop cuts the sheet to what was used, and a layout that
        // ran past 4000 would lose its lower end.
        var sheet = new PixelCanvas(Width, 4000);
        Checker(sheet);
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var (name, sprite) in pictures)
        {
            int zoom = ArtCatalogue.IsWorld(sprite) ? worldZoom : 1;
            // A cell is as wide as the picture or its label, whichever is wider, so long names do
            // not run into the next cell. The extra 10 is the strip for the label.
            int w = Math.Max(sprite.Width * zoom, PixelFont.Measure(name).Width), h = sprite.Height * zoom + 10;
            // A row is as tall as its tallest cell, so y moves on only once the row is closed.
            if (x + w > Width - Gap) { x = Gap; y += rowHeight + Gap; rowHeight = 0; }
            Blit(sheet, sprite, x, y, zoom);
            PixelFont.Draw(sheet, name, x, y + sprite.Height * zoom + 2, Color.White);
            x += w + Gap; rowHeight = Math.Max(rowHeight, h);
        }
        y += rowHeight + Gap;
        if (battlefield)
        {
            // as the battle camera shows it in a 1280 × 720 window (1.5 screen pixels per picture pixel) and at 1920 × 1080 (2.25)
            PixelFont.Draw(sheet, "AT 1280 X 720", Gap, y, Color.White, 2);
            Battlefield(sheet, Gap, y + 20, 1.5f);
            // The first battlefield is 20 tiles of 16 * 1.5 = 24 pixels, 480 in all, so the second
            // starts one gap to the right of it.
            PixelFont.Draw(sheet, "AT 1920 X 1080", Gap + 20 * 24 + Gap, y, Color.White, 2);
            Battlefield(sheet, Gap + 20 * 24 + Gap, y + 20, 2.25f);
            y += 20 + (int)(14 * 16 * 2.25f) + Gap;
        }
        var cropped = Crop(sheet, y);
        PngFile.Write(path, cropped.Width, cropped.Height, cropped.ToSprite("sheet", 1).Pixels);
    }

    static void Checker(PixelCanvas c)
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                c.Put(x, y, ((x / 16 + y / 16) % 2 == 0) ? new Color(0.36f, 0.38f, 0.4f) : new Color(0.3f, 0.32f, 0.34f));
    }

    /// <summary>Copies a sprite enlarged by nearest pixel, as the game's point filtering does, optionally turned clockwise.</summary>
    public static void Blit(PixelCanvas to, Sprite s, int x, int y, float zoom, int quarterTurns = 0)
    {
        for (int j = 0; j < (int)(s.Height * zoom); j++)
            for (int i = 0; i < (int)(s.Width * zoom); i++)
            {
                // Works back from each target pixel to its source pixel; Min keeps a rounded-up
                // division inside the picture.
                int sx = Math.Min(s.Width - 1, (int)(i / zoom)), sy = Math.Min(s.Height - 1, (int)(j / zoom));
                (sx, sy) = quarterTurns switch { 1 => (sy, s.Height - 1 - sx), 2 => (s.Width - 1 - sx, s.Height - 1 - sy), 3 => (s.Width - 1 - sy, sx), _ => (sx, sy) };
                int k = (sy * s.Width + sx) * 4;
                to.Plot(x + i, y + j, Color.FromBytes(s.Pixels[k], s.Pixels[k + 1], s.Pixels[k + 2], s.Pixels[k + 3]));
            }
    }

    /// <summary>A 20 × 14 tile corner of a battle, with tanks in the forest and by the water.</summary>
    static void Battlefield(PixelCanvas c, int ox, int oy, float z)
    {
        string[] map =
        {
            "####################",
            "#..........bb.....r#",
            "#.bb..rr...bb..ff..#",
            "#.bb..rr.......ff..#",
            "#.......www........#",
            "#..ff...www..bb....#",
            "#..ff........bb....#",
            "#......bbbbb.......#",
            "#.rr...b...b..ww...#",
            "#.rr...b...b..ww...#",
            "#....ffb...b.......#",
            "#....ff.....rr.....#",
            "#...........rr.....#",
            "####################",
        };
        // Both zooms in use give whole tiles, 24 and 36 pixels, so neighbours meet without a seam.
        int t = (int)(16 * z);
        for (int r = 0; r < map.Length; r++)
            for (int q = 0; q < map[r].Length; q++)
            {
                Blit(c, Art.Ground, ox + q * t, oy + r * t, z);
                // Forest falls through to null here and is left for the last pass.
                var tile = map[r][q] switch { '#' => Art.Border, 'b' => Art.Brick, 'r' => Art.Rock, 'w' => Art.Water[(q + r) % 3], _ => null };
                if (tile != null) Blit(c, tile, ox + q * t, oy + r * t, z);
            }
        Blit(c, Art.Base, ox + 8 * t - (int)(4 * z), oy + 8 * t, z);
        Blit(c, Art.PlayerTank(2)[0], ox + 9 * t, oy + 11 * t, z);
        Blit(c, Art.PlayerTank(4)[1], ox + 16 * t, oy + 2 * t, z, 1);
        Blit(c, Art.EnemyTank(1, false)[0], ox + 4 * t, oy + 1 * t, z, 2);
        Blit(c, Art.EnemyTank(2, true)[0], ox + 10 * t, oy + 4 * t, z, 3);
        Blit(c, Art.EnemyTank(3, false)[0], ox + 3 * t, oy + 5 * t, z, 2);
        Blit(c, Art.EnemyTank(4, true)[1], ox + 16 * t, oy + 6 * t, z, 1);
        // The shield is 36 pixels against the tank's 30, so moving it back by 3 centres it.
        Blit(c, Art.Shield[0], ox + 9 * t - (int)(3 * z), oy + 11 * t - (int)(3 * z), z);
        Blit(c, Art.Items[0], ox + 17 * t, oy + 11 * t, z);
        // The bullet is 4 pixels wide, and 13 on either side centres it over the 30 pixel tank.
        Blit(c, Art.Bullet, ox + 9 * t + (int)(13 * z), oy + 10 * t, z);
        Blit(c, Art.ExplosionSmall[1], ox + 12 * t, oy + 2 * t, z);
        Blit(c, Art.ExplosionLarge[1], ox + 13 * t, oy + 8 * t, z);
        // Forest goes on after the tanks so that it covers them, as in the battle.
        for (int r = 0; r < map.Length; r++)
            for (int q = 0; q < map[r].Length; q++)
                if (map[r][q] == 'f') Blit(c, Art.Forest, ox + q * t, oy + r * t, z);
    }

    static PixelCanvas Crop(PixelCanvas c, int height)
    {
        var out_ = new PixelCanvas(c.Width, Math.Min(height, c.Height));
        c.DrawOnto(out_, 0, 0);
        return out_;
    }
}
