using System.Numerics;
using TankBattle.Battle;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Battle;

/// <summary>The arrow at the field's edge that points at the base out of sight.</summary>
public class BaseArrowTests
{
    static readonly Box2 Screen = new(Vector2.Zero, new Vector2(1280, 720));
    static readonly Box2 BesideBar = new(new Vector2(200, 0), new Vector2(1280, 720));

    public static TheoryData<string, float, float, bool, float, float, float> Cases => new()
    {
        // field, base at x, y → shown, arrow at x, y, turned (degrees counter-clockwise from right)
        { "screen", 640, 360, false, 0, 0, 0 },
        { "screen", 1250, 360, true, 1246, 360, 0 },       // inside the field but under the margin
        { "screen", 3000, 360, true, 1246, 360, 0 },
        { "screen", 640, 2000, true, 640, 686, 90 },
        { "screen", 640, -500, true, 640, 34, -90 },
        { "screen", -1000, 360, true, 34, 360, 180 },
        { "screen", 1640, 1360, true, 966, 686, 45 },      // up and right: the top edge comes first
        { "bar", 100, 360, true, 234, 360, 180 },          // under the side bar is out of sight
        { "bar", 700, 360, false, 0, 0, 0 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_arrow_stands_on_the_field_edge_towards_the_base(string field, float x, float y, bool shown, float ax, float ay, float degrees)
    {
        var place = BaseArrow.Place(field == "bar" ? BesideBar : Screen, new Vector2(x, y), BaseArrow.Margin);
        Assert.Equal(shown, place.Shown);
        if (!shown) return;
        Assert.Equal(ax, place.At.X, 1);
        Assert.Equal(ay, place.At.Y, 1);
        Assert.Equal(degrees, place.Degrees, 1);
    }
}

/// <summary>Which battles get the side bar and the minimap.</summary>
public class BattleLayoutTests
{
    [Theory]
    [InlineData(26, false, false)]
    [InlineData(37, false, false)]
    [InlineData(38, true, false)]   // centred, it would reach under the labels' card
    [InlineData(40, true, false)]
    [InlineData(41, true, true)]
    [InlineData(82, true, true)]
    public void A_map_that_fills_the_screen_has_the_side_bar_and_one_wider_than_40_tiles_the_minimap(int width, bool bar, bool minimap)
    {
        var level = new TankBattle.Levels.LevelData { Width = width, Height = 20 };
        Assert.Equal((bar, minimap), (BattleLayout.HasSideBar(level), BattleLayout.HasMinimap(level)));
    }
}
