using TankBattle.Platform;
using TankBattle.Tanks;
using Xunit;

namespace TankBattle.Tests.Tanks;

/// <summary>The swipe reader logs left and right swipes of the first touch.</summary>
public class SwipeTests : EngineTest
{
    [Theory]
    [InlineData("100 100", "300 120", 10, "right swipe")]
    [InlineData("300 100", "100 80", 10, "left swipe")]
    [InlineData("100 100", "110 300", 10, null)]   // vertical
    [InlineData("100 100", "300 100", 5, null)]    // 0.2 s or less is a tap
    [InlineData("100 100", "100 100", 10, null)]   // ends where it began
    [InlineData("100 100", "200 100", 7, null)]    // 5 frames of 1/30 s
    public void A_touch_that_lasts_more_than_a_fifth_of_a_second_logs_its_horizontal_swipe(string from, string to, int upFrame, string logged)
    {
        Engine.FixedFrameTime = 1f / 30;
        Scene.Add(new GameObject("Swipe")).AddComponent<Swipe>();
        Engine.Script = InputScript.Parse(new[] { $"2 touch down {from}", $"{upFrame} touch up {to}" });
        Frames(upFrame + 1);
        var swipes = Log.Lines.Where(l => l.EndsWith(" swipe")).ToList();
        Assert.Equal(logged == null ? Array.Empty<string>() : new[] { logged }, swipes);
    }
}
