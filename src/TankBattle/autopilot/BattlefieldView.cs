using System.Numerics;
using TankBattle.Battle;
using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>An enemy tank as it shows: where it is, which way it faces, how it moves, how many hits its look tells.</summary>
public readonly record struct EnemySeen(GameObject Object, Vector2 Position, string Facing, Vector2 Velocity, bool Shown, int Look);

/// <summary>A shell in flight.</summary>
public readonly record struct ShellSeen(Vector2 Position, Vector2 Velocity);

/// <summary>
/// What the screen shows of a battle, read once per frame: the map's pieces, the player's tank,
/// the enemy tanks (with their motion, from where they were the frame before), the shells, the
/// item and the base. Nothing here changes the battle.
/// </summary>
public sealed class BattlefieldView
{
    /// <summary>Seconds between two looks over the whole map for new pieces (a wall put up around the base).</summary>
    const float NewPiecesEvery = 0.5f;

    public TileGrid Grid { get; internal set; }
    public Player Me { get; internal set; }
    public Vector2 MyPosition => Me.Transform.Position2;
    public string MyFacing => Me.direction;
    /// <summary>The tank is on the battlefield (not waiting to appear, not lost).</summary>
    public bool MeInPlay => Me.Enabled;
    /// <summary>A move is under way (the tracks turn); a new one can only start when it has ended.</summary>
    public bool MeMoving => Me.anim.GetBool(AnimatorParameters.IsMoving);
    public int MyLevel => Me.tankLevel;
    /// <summary>Seconds until the gun can fire again: the fire delay of the tank's level, counted from when its last shell showed.</summary>
    public float GunReadyIn => MathF.Max(0, FireDelay(MyLevel) - (Time - _lastShot));
    /// <summary>Seconds since the tank's last shell showed (the whole battle when it has fired none).</summary>
    public float SinceLastShot => Time - MathF.Max(0, _lastShot);
    /// <summary>Seconds the shield around the tank has left, 0 without one.</summary>
    public float MyShield { get; private set; }

    public readonly List<EnemySeen> Enemies = new();
    public readonly List<ShellSeen> EnemyShells = new();
    public readonly List<ShellSeen> MyShells = new();
    public Vector2 BasePosition { get; private set; }
    public bool BaseStanding { get; private set; }
    /// <summary>The item on the map and its picture, or null.</summary>
    public (Vector2 Position, int Picture, float Age)? Item { get; private set; }
    public Vector2 ItemSize { get; private set; }
    public Vector2[] EnemySpawns { get; private set; } = Array.Empty<Vector2>();
    /// <summary>Seconds of battle time seen so far.</summary>
    public float Time { get; internal set; }
    /// <summary>Seconds a game frame lasts, at the battle's frame rate.</summary>
    public static float FrameSeconds => 1f / Math.Max(1, GameTime.TargetFrameRate);

    readonly Dictionary<GameObject, Vector2> _lastPositions = new();
    readonly Dictionary<GameObject, Vector2> _positions = new();
    float _sinceNewPieces = NewPiecesEvery;
    Vector2 _itemAt = GameManager.ParkingPosition;
    float _itemSince;
    readonly HashSet<GameObject> _myShellsSeen = new();
    float _lastShot = float.NegativeInfinity;

    /// <summary>Reads the scene; false while it holds no battle to play.</summary>
    public bool Read(Scene scene, float dt)
    {
        Me ??= scene.FindObjectOfType<Player>();
        var map = scene.FindObjectOfType<MapGame>();
        if (Me == null || map == null || Me.anim == null) return false;
        Time += dt;
        if (Grid == null)
        {
            Grid = new TileGrid(map.sizeWidth, map.sizeHeight);
            EnemySpawns = map.BotSpawnPoints.Select(p => p.Transform.Position2).ToArray();
        }
        ReadPieces(scene, dt);
        ReadMe();
        ReadEnemies(scene, dt);
        ReadShells(scene);
        ReadBase(scene);
        ReadItem(scene, dt);
        return true;
    }

    void ReadPieces(Scene scene, float dt)
    {
        Grid.ForgetGonePieces();
        _sinceNewPieces += dt;
        if (_sinceNewPieces < NewPiecesEvery) return;
        _sinceNewPieces = 0;
        Grid.FindNewPieces(scene);
    }

    void ReadMe()
    {
        MyShield = 0;
        foreach (var child in Me.Transform.Children)
            if (child.GameObject.GetComponent<Shield>() is { } s && !child.GameObject.IsDestroyed)
                MyShield = Math.Max(MyShield, s.timeLiveCounter);
    }

    void ReadEnemies(Scene scene, float dt)
    {
        Enemies.Clear();
        _positions.Clear();
        foreach (var bot in scene.FindObjectsOfType<Bot>())
        {
            var go = bot.GameObject;
            var sprite = go.GetComponent<SpriteRenderer>();
            var p = bot.Transform.Position2;
            _positions[go] = p;
            var v = dt > 0 && _lastPositions.TryGetValue(go, out var last) ? (p - last) / dt : Vector2.Zero;
            Enemies.Add(new EnemySeen(go, p, bot.direction, v, sprite.Enabled, bot.anim?.GetInteger(AnimatorParameters.TankLevel) ?? bot.tankLevel));
        }
        _lastPositions.Clear();
        foreach (var (go, p) in _positions) _lastPositions[go] = p;
    }

    void ReadShells(Scene scene)
    {
        EnemyShells.Clear();
        foreach (var s in scene.FindObjectsOfType<BotBullet>())
            if (s.Enabled) EnemyShells.Add(new ShellSeen(s.Transform.Position2, s.GetComponent<Rigidbody2D>().Velocity));
        MyShells.Clear();
        _myShellsSeen.RemoveWhere(g => g.IsDestroyed);
        foreach (var s in scene.FindObjectsOfType<Bullet>())
        {
            MyShells.Add(new ShellSeen(s.Transform.Position2, s.GetComponent<Rigidbody2D>().Velocity));
            if (_myShellsSeen.Add(s.GameObject)) _lastShot = Time;
        }
    }

    /// <summary>Seconds between two shots of the player's tank at <paramref name="level"/>: each level up to 4 shortens it.</summary>
    public static float FireDelay(int level) =>
        TankTemplates.PlayerTuning.FireTimeDelay - Player.FireDelayBonus * (Math.Clamp(level, 1, 4) - 1);

    void ReadBase(Scene scene)
    {
        var house = scene.FindObjectOfType<MainHouse>();
        BaseStanding = house != null && !(house.anim?.GetBool(AnimatorParameters.IsShooted) ?? false);
        if (house != null) BasePosition = house.Transform.Position2;
    }

    void ReadItem(Scene scene, float dt)
    {
        var item = scene.FindObjectOfType<Itiem>();
        if (item == null) { Item = null; return; }
        var at = item.Transform.Position2;
        if (at != _itemAt) { _itemAt = at; _itemSince = 0; }
        _itemSince += dt;
        bool parked = at.X < GameManager.ParkingPosition.X / 2;
        ItemSize = item.GetComponent<BoxCollider2D>()?.Size ?? Vector2.Zero;
        Item = parked ? null : (at, item.anim?.GetInteger(AnimatorParameters.ItemCode) ?? 0, _itemSince);
    }
}
