using TankBattle.Platform;
using static TankBattle.Content.Drawing.Palette;

namespace TankBattle.Content.Drawing;

/// <summary>
/// Short-lived battlefield pictures: the shield, the appearance flash, explosions, shells and
/// impacts, and the calm forms shown instead with fewer flashes.
/// </summary>
public static class EffectArt
{
    /// <summary>The item carrier's mark, a little larger than a tank: a ring and four corner ticks in white, outlined.</summary>
    public static PixelCanvas ItemMark()
    {
        var c = new PixelCanvas(34, 34);
        c.Ring(17, 17, 15.5f, 2, White);
        foreach (var (x, y) in new[] { (1, 1), (27, 1), (1, 31), (27, 31) })
        {
            c.Rect(x, y, 6, 2, White);
            c.Rect(x + (x > 17 ? 4 : 0), y > 17 ? y - 4 : y, 2, 6, White);
        }
        c.Outline(Ink.WithAlpha(0.8f));
        return c;
    }

    const int ShieldSize = 36;

    /// <summary>A shimmering ring around the tank; the bright arcs swap places between the two frames.</summary>
    public static PixelCanvas Shield(int frame)
    {
        const int S = ShieldSize;
        var c = ShieldRing();
        for (int k = 0; k < 8; k++)
        {
            if (k % 2 != frame) continue;
            float a = k * MathF.PI / 4 + 0.3f;
            Sparkle(c, S / 2f + MathF.Cos(a) * 16.5f, S / 2f + MathF.Sin(a) * 16.5f, 2, White);
        }
        return c;
    }

    /// <summary>The shield with fewer flashes: its ring alone, without the arcs that swap places.</summary>
    public static PixelCanvas ShieldRing()
    {
        const int S = ShieldSize;
        var c = new PixelCanvas(S, S);
        c.Ring(S / 2f, S / 2f, 17.5f, 3f, Sky.Light.WithAlpha(0.45f));
        c.Ring(S / 2f, S / 2f, 16.5f, 1f, Sky.Shine.WithAlpha(0.8f));
        return c;
    }

    /// <summary>The appearance flash: a four-pointed star that grows for three frames and fades in the last.</summary>
    public static PixelCanvas SpawnFlash(int frame)
    {
        const int S = 30;
        int[] arm = { 4, 8, 13, 14 };
        float alpha = frame == 3 ? 0.45f : 1f;
        var c = new PixelCanvas(S, S);
        c.Disc(S / 2f, S / 2f, arm[frame] * 0.45f, Sky.Light.WithAlpha(0.5f * alpha));
        Sparkle(c, S / 2f, S / 2f, arm[frame], White.WithAlpha(alpha));
        Sparkle(c, S / 2f, S / 2f, arm[frame] / 2, Sky.Shine.WithAlpha(alpha), diagonal: true);
        c.Disc(S / 2f, S / 2f, 1.5f + frame * 0.5f, White.WithAlpha(alpha));
        return c;
    }

    /// <summary>The appearance with fewer flashes: a soft blue glow that grows as the star would, without its white rays.</summary>
    public static PixelCanvas SpawnGlow(int frame)
    {
        const int S = 30;
        float[] radius = { 3, 6, 9, 10 };
        var c = new PixelCanvas(S, S);
        c.Disc(S / 2f, S / 2f, radius[frame], Sky.Light.WithAlpha(frame == 3 ? 0.2f : 0.4f));
        c.Ring(S / 2f, S / 2f, radius[frame], 1f, Sky.Mid.WithAlpha(0.6f));
        return c;
    }

    /// <summary>A star of rays of <paramref name="arm"/> pixels, thinning towards the tips.</summary>
    static void Sparkle(PixelCanvas c, float cx, float cy, int arm, Color ink, bool diagonal = false)
    {
        int x = (int)cx, y = (int)cy;
        for (int i = 0; i <= arm; i++)
        {
            var tip = i > arm * 2 / 3 ? ink.WithAlpha(ink.A * 0.6f) : ink;
            if (diagonal) { c.Plot(x + i, y + i, tip); c.Plot(x - i, y - i, tip); c.Plot(x + i, y - i, tip); c.Plot(x - i, y + i, tip); }
            else { c.Plot(x + i, y, tip); c.Plot(x - i, y, tip); c.Plot(x, y + i, tip); c.Plot(x, y - i, tip); }
        }
    }

    /// <summary>Where a shell hits: a flash, a fireball, then its smoke (three frames); calm, the fire never turns white-hot.</summary>
    public static PixelCanvas ExplosionSmall(int frame, bool calm = false) =>
        Blast(16, new[] { 3.5f, 6f, 7.5f }[frame], frame / 2f, seed: frame, calm);

    /// <summary>A tank or the base blowing up: four frames from a white flash to breaking smoke; calm, from dull fire.</summary>
    public static PixelCanvas ExplosionLarge(int frame, bool calm = false) =>
        Blast(40, new[] { 9f, 15f, 19f, 19.5f }[frame], frame / 3f, seed: 10 + frame, calm);

    /// <summary>The hottest a calm blast gets: orange fire, no yellow or white.</summary>
    const float CalmHeat = 0.49f;

    /// <summary>
    /// A ragged fireball of radius <paramref name="r"/>; <paramref name="age"/> from 0 (all white-hot,
    /// or only orange when <paramref name="calm"/>) to 1 (cooled to smoke with holes in it).
    /// </summary>
    static PixelCanvas Blast(int size, float r, float age, int seed, bool calm)
    {
        var c = new PixelCanvas(size, size);
        float cx = size / 2f, cy = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float edge = r * (0.75f + 0.3f * PixelNoise.At(x / 2, y / 2, seed));
                if (d > edge) continue;
                float heat = 1 - d / edge - age * 0.9f + 0.25f * PixelNoise.At(x, y, seed + 50);
                if (calm) heat = MathF.Min(heat, CalmHeat);
                if (age >= 1 && PixelNoise.At(x / 2, y / 2, seed + 90) < 0.35f) continue;
                c.Put(x, y, BlastShade(heat));
            }
        c.Outline(Fire.Dark.WithAlpha(0.6f));
        return c;
    }

    static Color BlastShade(float heat) =>
        heat > 0.75f ? Fire.Shine : heat > 0.5f ? Fire.Light : heat > 0.3f ? Fire.Mid :
        heat > 0.1f ? Fire.Dark : heat > -0.2f ? Smoke.Light : Smoke.Mid;

    /// <summary>A shell, nose up: a pointed tip, a body and a darker base.</summary>
    public static PixelCanvas Shell(Ramp metal)
    {
        var c = new PixelCanvas(4, 6);
        c.Stamp(new[] { ".LS.", "LSSM", "LLMM", "LLMD", "MMDD", ".DD." },
            new Dictionary<char, Color> { ['S'] = metal.Shine, ['L'] = metal.Light, ['M'] = metal.Mid, ['D'] = metal.Dark }, 0, 0);
        return c;
    }

    /// <summary>The spark where a shell ends: a burst of rays, then scattered embers.</summary>
    public static PixelCanvas Impact(int frame)
    {
        var c = new PixelCanvas(10, 10);
        if (frame == 0)
        {
            Sparkle(c, 5, 5, 4, Fire.Light);
            Sparkle(c, 5, 5, 3, Fire.Shine, diagonal: true);
            c.Disc(5.5f, 5.5f, 1.5f, White);
        }
        else
        {
            foreach (var (x, y) in new[] { (1, 2), (8, 1), (0, 7), (8, 8), (4, 0), (5, 9) }) c.Put(x, y, Fire.Mid);
            c.Ring(5.5f, 5.5f, 3.5f, 1f, Fire.Light.WithAlpha(0.7f));
        }
        return c;
    }
}
