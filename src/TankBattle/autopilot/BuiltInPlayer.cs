using TankBattle.Battle;
using TankBattle.Platform;
using TankBattle.Tanks;

namespace TankBattle.Autopilot;

/// <summary>
/// The built-in player: it drives the player's tank through the keys, as a player at the
/// keyboard would. It plays from the frame loop's input phase (it is the engine's pilot while
/// its battle scene runs): each frame it looks at what the last frame left on the screen, then
/// holds or lets go of an arrow key and the fire key. In order of need it refuses the continue
/// offer, dodges shells, picks up the item, hunts the enemy tanks (those threatening the base
/// first) and shoots whatever it has lined up. When the battle is decided it logs one line on
/// how it went. Start makes it the pilot; OnDestroy lets go.
/// </summary>
public sealed partial class BuiltInPlayer : Component, IInputFeed
{
    /// <summary>The command line asked for the built-in player in every battle.</summary>
    public static bool PlaysEveryBattle;

    /// <summary>Frames a move takes at tank level 1 and from level 2 on (its steps and the frame that ends it).</summary>
    const int MoveFrames = 7, FastMoveFrames = 5;
    /// <summary>Breaking a brick costs about a shot.</summary>
    const int BrickFrames = 14;

    readonly BattlefieldView _view = new();
    readonly PilotControls _controls = new();
    readonly ContinueRefusal _refusal = new();
    readonly MoveTracker _tracker = new();
    readonly DangerMap _danger = new();
    readonly PathPlanner _planner = new();
    Scene _scene;
    static readonly bool Trace = Environment.GetEnvironmentVariable("AUTOPILOT_TRACE") == "1";
    string _lastGoal;
    bool _baseWas, _meWas;
    string _lastDodge;
    readonly List<ShellSeen> _prevShells = new(), _prevMine = new();
    GameManager _battle;
    GameObject _target;
    bool _wasInPlay, _reported;
    int _livesLost;

    protected override void Start()
    {
        _scene = GameObject.Scene;
        _battle = FindObjectOfType<GameManager>();
        Engine.Pilot = this;
    }

    protected override void OnDestroy()
    {
        if (Engine.Pilot != this) return;
        _controls.LetGo();
        Engine.Pilot = null;
    }

    public void Apply(int frame)
    {
        if (SceneManager.Current != _scene || GameObject.IsDestroyed) return;
        if (!_view.Read(_scene, GameTime.DeltaTime)) return;
        CountLosses();
        if (Trace && _baseWas && !_view.BaseStanding)
        {
            Log.Write($"TRACE base fell at {_view.Time:0.0}; me at {(_view.MyPosition - _view.BasePosition) / 0.24f}");
            foreach (var e in _view.Enemies) Log.Write($"TRACE   enemy at {(e.Position - _view.BasePosition) / 0.24f} facing {e.Facing} threat {BaseDefence.Threat(_view, e)} shown {e.Shown}");
            foreach (var sh in _view.EnemyShells) Log.Write($"TRACE   shell at {(sh.Position - _view.BasePosition) / 0.24f} v {sh.Velocity}");
            foreach (var sh in _prevMine) Log.Write($"TRACE   my shell at {(sh.Position - _view.BasePosition) / 0.24f} v {sh.Velocity}");
        }
        _baseWas = _view.BaseStanding;
        if (Trace && _meWas && !_view.MeInPlay)
        {
            Log.Write($"TRACE died at {_view.Time:0.0} at {_view.MyPosition / 0.24f} facing {_view.MyFacing} last steer {_controls.Held} fire {_controls.Firing} lastdodge {_lastDodge}");
            foreach (var e in _view.Enemies) if ((e.Position - _view.MyPosition).Length() < 8 * 0.24f) Log.Write($"TRACE   enemy at {(e.Position - _view.MyPosition) / 0.24f} facing {e.Facing} v {e.Velocity} shown {e.Shown}");
            foreach (var sh in _prevShells) if ((sh.Position - _view.MyPosition).Length() < 8 * 0.24f) Log.Write($"TRACE   shell at {(sh.Position - _view.MyPosition) / 0.24f} v {sh.Velocity}");
        }
        _meWas = _view.MeInPlay;
        _prevShells.Clear(); _prevShells.AddRange(_view.EnemyShells);
        _prevMine.Clear(); _prevMine.AddRange(_view.MyShells);
        if (_refusal.Act(_controls)) return;
        if (!_view.MeInPlay || GameTime.TimeScale == 0) { _controls.LetGo(); return; }
        var stand = _tracker.Stand(_view);
        _danger.Build(_view);
        _planner.Run(_view.Grid.Width, _view.Grid.Height, stand, EnterPrice);
        if (ShellDodge.React(_view, stand, _danger) is { } dodge)
        {
            _controls.Steer(dodge.Steer);
            _lastDodge = $"{_view.Time:0.00} {dodge}";
            _controls.Fire(dodge.Fire && FireWorth(dodge.Steer, false));
            return;
        }
        var steer = Decide(stand);
        if (Trace && frame % 20 == 0) Log.Write($"TRACE t={_view.Time:0.0} me={stand} facing={_view.MyFacing} moving={_view.MeMoving} steer={steer} enemies={_view.Enemies.Count} goal={_lastGoal}");
        bool brickAhead = steer != null && !_view.Grid.Free(stand + Step(steer));
        _controls.Steer(steer);
        _controls.Fire(FireWorth(steer, brickAhead));
    }

    /// <summary>Counts the tanks lost, and reports the battle once it is decided.</summary>
    void CountLosses()
    {
        if (_wasInPlay && !_view.MeInPlay) _livesLost++;
        _wasInPlay = _view.MeInPlay;
        if (_reported || _battle == null || !_battle.isGameOver) return;
        _reported = true;
        int kills = _battle.numOfBot_1_killed + _battle.numOfBot_2_killed + _battle.numOfBot_3_killed + _battle.numOfBot_4_killed;
        var outcome = new BattleSummary(SavedKeys.GetInt(SavedKeys.LevelPicked), _battle.numberWin != 0, _view.Time, _livesLost, kills);
        Log.Write(outcome.ToString());
    }

    /// <summary>The move to hold now: towards the item when it is worth it, else towards the best shot.</summary>
    string Decide(Cell stand)
    {
        float frameSeconds = 1f / Math.Max(1, GameTime.TargetFrameRate);
        var item = ItemPickup.Choose(_view, _planner, frameSeconds);
        var aim = Targeting.Choose(_view, _planner, _target, frameSeconds);
        _target = aim?.Target.Object;
        _lastGoal = item is { } ii ? $"item {ii.Stand} cost {_planner.CostTo(ii.Stand)}" : "";
        _lastGoal += aim is { } aa ? $" aim {aa.Stand} {aa.Towards} at {aa.Target.Position} score {aa.Score}" : " no aim";
        if (item is { } i && (aim == null || _planner.CostTo(i.Stand) - i.Worth < aim.Value.Score))
            return i.Stand == stand ? null : _planner.FirstMove(i.Stand);
        if (aim is not { } a) return null;
        if (a.Stand != stand) return _planner.FirstMove(a.Stand);
        return _view.MyFacing == a.Towards ? null : a.Towards;
    }

    /// <summary>
    /// A shell fired this frame flies the way the tank faces when the shell first runs: the held
    /// arrow's way when the tank can take it now, else the present facing.
    /// </summary>
    bool FireWorth(string steer, bool brickAhead)
    {
        var facing = steer == null || _view.MeMoving ? _view.MyFacing : steer;
        if (_view.MeMoving && steer != null && steer != _view.MyFacing) return false;
        return Gunnery.Worth(_view, _view.MyPosition, facing, brickAhead);
    }

    /// <summary>Frames to drive onto a corner point, or -1 when the tank cannot go there.</summary>
    int EnterPrice(Cell c)
    {
        if (!_view.Grid.Passable(c) || BaseDefence.Overlaps(_view, c) || ShellDodge.Occupied(_view, c)) return -1;
        int move = _view.MyLevel >= 2 ? FastMoveFrames : MoveFrames;
        return move + _view.Grid.BricksUnder(c) * BrickFrames + _danger.At(c);
    }

    static (int, int) Step(string facing)
    {
        var s = Facing.Step(facing);
        return ((int)s.X, (int)s.Y);
    }
}
