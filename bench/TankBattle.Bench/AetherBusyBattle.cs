/*
 * Plays the shared battle plan in an Aether world: Step applies the plan's moves and shots, then
 * advances the world once. Tanks, shells and spent flags share one index, the tank's number in the
 * plan, and a shell's body carries it in its Tag. A contact only marks the shell as spent; the
 * next Step switches its body off. Setup must run before Step.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TankBattle.Bench;

/// <summary>
/// Aether.Physics2D on the <see cref="BusyBattle"/>, built as <see cref="AetherCrowdedScene"/> is;
/// collision categories keep the shells over the water. A spent shell's body is switched off
/// until its tank fires again.
/// </summary>
public sealed class AetherBusyBattle : IPhysicsScene
{
    const Category Tiles = Category.Cat1, Water = Category.Cat2, Tanks = Category.Cat3, Shells = Category.Cat4;

    BusyBattle _plan;
    World _world;
    readonly List<Body> _tanks = new();
    readonly List<Body> _shells = new();
    bool[] _spent;
    int _step;

    public string Engine => "Aether";
    public long ContactsBegun { get; private set; }

    public void Setup()
    {
        _plan = new BusyBattle();
        _world = AetherBoxes.NewWorld(() => ContactsBegun++);
        _world.ContactManager.BeginContact += ShellMet;
        var ground = _world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        foreach (var at in _plan.Solid) Sort(AetherBoxes.AddBox(ground, at, BusyBattle.Tile, sensor: false), Tiles);
        foreach (var at in _plan.Water) Sort(AetherBoxes.AddBox(ground, at, BusyBattle.Tile, sensor: false), Water);
        foreach (var (centre, size) in _plan.Border())
        {
            // Aether's skin lies outside the polygon, so each half side gives up one skin width
            // and the wall keeps its planned size.
            var half = size / 2 - new System.Numerics.Vector2(AetherBoxes.Skin);
            Sort(ground.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, AetherBoxes.Of(centre), 0), 1f)), Tiles);
        }
        _spent = new bool[_plan.Starts.Count];
        for (int i = 0; i < _plan.Starts.Count; i++)
        {
            var tank = AetherBoxes.Tank(_world, _plan.Starts[i], BusyBattle.TankSize);
            Sort(tank.FixtureList[0], Tanks);
            _tanks.Add(tank);
            var shell = AetherBoxes.Shell(_world, _plan.Starts[i], BusyBattle.ShellSize);
            Sort(shell.FixtureList[0], Shells, Category.All & ~Water);
            shell.Tag = i;
            shell.Enabled = false;
            _shells.Add(shell);
            // Starting as spent leaves the shell free for its tank's first firing step.
            _spent[i] = true;
        }
    }

    /// <summary>
    /// Two fixtures meet only if each one's mask admits the other's category, so leaving Water out
    /// of the shells' mask is enough.
    /// </summary>
    static void Sort(Fixture f, Category category, Category meets = Category.All)
    {
        f.CollisionCategories = category;
        f.CollidesWith = meets;
    }

    /// <summary>A shell's flight ends at its first contact with anything but its own tank.</summary>
    bool ShellMet(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        // The shell may be on either side of the contact, so both orders are tried; two shells
        // that meet are both spent.
        Spend(contact.FixtureA.Body, contact.FixtureB.Body);
        Spend(contact.FixtureB.Body, contact.FixtureA.Body);
        return true;
    }

    void Spend(Body shell, Body other)
    {
        // Tiles and tanks carry no int Tag and drop out here.
        if (shell.Tag is int i && other != _tanks[i]) _spent[i] = true;
    }

    public void Step()
    {
        _step++;
        for (int i = 0; i < _tanks.Count; i++)
        {
            var tank = _tanks[i];
            var at = _plan.Drive(i, new System.Numerics.Vector2(tank.Position.X, tank.Position.Y), _step);
            tank.Position = AetherBoxes.Of(at);
            var shell = _shells[i];
            if (_spent[i] && shell.Enabled) shell.Enabled = false;
            // Tank 0 may fire at steps 25 and 50, tank 1 at 18 and 43; a shell still flying then
            // misses that turn.
            if (_spent[i] && BusyBattle.Fires(i, _step)) Fire(i, shell, at);
        }
        _world.Step(BusyBattle.Dt);
    }

    void Fire(int i, Body shell, System.Numerics.Vector2 tank)
    {
        _spent[i] = false;
        shell.Enabled = true;
        // The muzzle lies 0.265 from the tank's centre, (0.45 + 0.06) / 2 + 0.01, which leaves a
        // gap of 0.01 between the boxes.
        shell.Position = AetherBoxes.Of(_plan.Muzzle(i, tank));
        shell.LinearVelocity = AetherBoxes.Of(_plan.Heading(i) * BusyBattle.ShellSpeed);
    }

    public void Cleanup() => _world = null;
}
