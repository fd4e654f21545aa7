using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using static TankBattle.Bench.CrowdedScene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TankBattle.Bench;

/// <summary>
/// Aether.Physics2D on the <see cref="CrowdedScene"/>, doing the same work as our step at its
/// best honest settings: every tile a fixture of one static body, shells dynamic sensors (a
/// kinematic body meets no static one, so its shells would never meet a tile), tanks dynamic with
/// fixed rotation, continuous collision off (ours has none), the default solver iterations. Aether
/// pads every polygon with a skin of <see cref="AetherBoxes.Skin"/>; the boxes are made that much
/// smaller, so that with their skins they are the sizes ours are and touch where ours touch.
/// </summary>
public sealed class AetherCrowdedScene : IPhysicsScene
{
    World _world;
    readonly List<Body> _tanks = new();
    readonly List<Body> _shells = new();
    int _frame;

    public string Engine => "Aether";
    public long ContactsBegun { get; private set; }

    public void Setup()
    {
        _world = AetherBoxes.NewWorld(() => ContactsBegun++);
        var ground = _world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        foreach (var at in SolidTiles()) AetherBoxes.AddBox(ground, at, Tile, sensor: false);
        for (int i = 0; i < TankCount; i++) _tanks.Add(AetherBoxes.Tank(_world, TankStart(i), TankSize));
        for (int i = 0; i < ShellCount; i++)
        {
            var shell = AetherBoxes.Shell(_world, ShellStart(i), ShellSize);
            shell.LinearVelocity = AetherBoxes.Of(Flight(i));
            _shells.Add(shell);
        }
    }

    public void Step()
    {
        _frame++;
        for (int i = 0; i < _tanks.Count; i++) _tanks[i].Position = AetherBoxes.Of(TankAt(i, _frame));
        if (_frame % TurnEvery == 0)
            foreach (var s in _shells) s.LinearVelocity = -s.LinearVelocity;
        _world.Step(Dt);
    }

    public void Cleanup() => _world = null;
}
