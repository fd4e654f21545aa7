using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// A moving box whose layer meets no layer of the static boxes skips the search for them; the
/// skip must follow a change of a static box's layer and of the layer matrix at any time.
/// </summary>
public class PhysicsLayerSkipTests : PhysicsTest
{
    // the shell is on layer 2; layer 2 and layer 1 never meet
    [Theory]
    [InlineData(1, null, false, false)]
    [InlineData(1, 3, false, true)]
    [InlineData(3, 1, false, false)]
    [InlineData(3, null, false, true)]
    [InlineData(3, null, true, false)]
    [InlineData(1, null, true, false)]
    public void A_shell_meets_a_wall_when_their_layers_meet_now(int wallLayer, int? wallLayerLater, bool ignoreLater, bool heard)
    {
        Physics2D.IgnoreLayerCollision(1, 2);
        var wall = Wall("wall", 1, 0, layer: wallLayer);
        var shell = Shell("shell", 0, 0, new Vector2(2, 0), layer: 2);
        Steps(10); // the shell is still short of the wall, and the skip has been taken in every step
        Assert.Empty(Heard(shell));
        if (wallLayerLater is { } later) wall.Layer = later;
        if (ignoreLater) Physics2D.IgnoreLayerCollision(wall.Layer, 2);
        Steps(20);
        Assert.Equal(heard ? new[] { "trigger wall" } : new string[0], Heard(shell));
    }
}
