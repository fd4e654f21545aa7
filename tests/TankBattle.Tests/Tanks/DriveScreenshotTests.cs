using TankBattle.Tests.Platform;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>In a real window: the player's tank appears at its spawn point and drives where the arrow keys send it.</summary>
public class DriveScreenshotTests
{
    static readonly string[] Drive = { "100 key down UP", "160 key up UP" };

    /// <summary>Where the gold of the player's tank is on the screen (its centre), found by colour.</summary>
    static (double X, double Y, int Count) PlayerTank(WindowPng png)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = png.Width / 4; x < png.Width * 3 / 4; x++) // the map, not the controls at the sides
            {
                var (r, g, b) = png.At(x, y);
                if (r > 180 && g > 120 && g < 200 && b < 70) { sx += x; sy += y; n++; }
            }
        return n == 0 ? (0, 0, 0) : (sx / n, sy / n, n);
    }

    [WindowFact]
    public void A_scripted_drive_moves_the_tank_up_the_screen()
    {
        WindowPng Shot(int frame)
        {
            using var run = HeadlessRunInWindow.Start("Map 1", frame, Drive);
            return WindowPng.Read(run.Screenshot);
        }
        var before = Shot(90);
        var after = Shot(200);
        var a = PlayerTank(before);
        var b = PlayerTank(after);
        Assert.True(a.Count > 50, "the tank shows before the drive");
        Assert.True(b.Count > 50, "the tank shows after the drive");
        Assert.True(b.Y < a.Y - 20, $"the tank moved up the screen: from y {a.Y:0} to {b.Y:0}");
    }
}
