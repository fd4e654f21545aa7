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
/// first), lines up again after a shove, waits by the base when there is nobody to hunt, and
/// shoots whatever it has lined up. When the battle is decided it logs one line on how it went.
/// Start makes it the pilot; OnDestroy lets go.
/// </summary>
public sealed partial class BuiltInPlayer : Component, IInputFeed
{
    /// <summary>The command line asked for the built-in player in every battle.</summary>
    public static bool PlaysEveryBattle;

    /// <summary>Frames a move takes at tank level 1 and from level 2 on (its steps and the frame that ends it).</summary>
    const int MoveFrames = 7, FastMoveFrames = 5;
    /// <summary>Breaking a brick costs about a shot; one of those guarding the base, only as a last way out.</summary>
    const int BrickFrames = 14, GuardBrickFrames = 600;

    readonly BattlefieldView _view = new();
    readonly PilotControls _controls = new();
    readonly ContinueRefusal _refusal = new();
    readonly MoveTracker _tracker = new();
    readonly DangerMap _danger = new();
    readonly PathPlanner _planner = new();
    readonly MoveFailures _failures = new();
    readonly BaseApproach _approach = new();
    readonly SiegeWatch _siege = new();
    readonly DitherWatch _dither = new();
    Scene _scene;
    GameManager _battle;
    Targeting.Aim? _aim;
    /// <summary>Where the tank first appeared, beside the base: it waits there when the base has no watch post.</summary>
    Cell _home = new(-1, -1);
    string _steer;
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
        if (_view.BaseStanding) _siege.Note(_view.Grid, _view.BasePosition, _view.Enemies, _view.EnemyShells, _view.Time);
        _dither.Note(_view.Enemies, _view.Time);
        if (_refusal.Act(_controls)) return;
        if (!_view.MeInPlay || GameTime.TimeScale == 0) { _controls.LetGo(); return; }
        var stand = _tracker.Stand(_view);
        if (_home.X < 0) _home = stand;
        _danger.Build(_view);
        if (ShellDodge.React(_view, stand, _danger, _tracker.Deciding) is { } dodge)
        {
            _controls.Steer(dodge.Steer);
            _controls.Fire(dodge.Fire && FireWorth(dodge.Steer, false));
            return;
        }
        // the next move is only taken when the one under way ends; until then the held key stands
        if (_tracker.Deciding)
        {
            _planner.Run(_view.Grid.Width, _view.Grid.Height, stand, EnterPrice);
            var planned = Decide(stand);
            // when the target is firing at the base the tank goes to its rescue, whoever is close: it has
            // to get in the way of the target's shells, and a move into the path of a shell in flight
            // otherwise waits until the shell has passed
            bool rescue = _aim is { } r && BaseDefence.Threat(_view, r.Target) >= 2;
            _steer = rescue ? planned : FaceOff.Overrule(_view, planned);
            // off the corner points a move the map has room for may not fit; the tank lines up first,
            // unless the move only turns it to face its target or a close enemy: against a wall it turns on the spot
            bool turning = _steer != planned || _aim is { } a && a.Stand == stand && _steer == a.Towards;
            if (_steer != null && !turning && !Fits(_steer)) _steer = Realign.Way(_view) ?? _steer;
            if (_steer != null && !rescue && !ShellDodge.SafeToTake(_view, stand, _steer)) _steer = null;
            _failures.Taken(stand, _steer == null ? null : stand + Step(_steer), _view.Time);
        }
        bool brickAhead = _steer != null && !_view.Grid.Free(stand + Step(_steer));
        _controls.Steer(_steer);
        _controls.Fire(FireWorth(_steer, brickAhead));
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
        float frameSeconds = BattlefieldView.FrameSeconds;
        var item = ItemPickup.Choose(_view, _planner, frameSeconds);
        _approach.Update(_view);
        var aim = Targeting.Choose(_view, _planner, _approach, _siege, _dither, _aim, frameSeconds);
        _aim = aim;
        if (item is { } i && (aim == null || _planner.CostTo(i.Stand) - i.Worth < aim.Value.Score))
            return i.Stand == stand ? null : _planner.FirstMove(i.Stand);
        if (aim is not { } a) return Wait(stand);
        return Targeting.NextMove(_view, _planner, a);
    }

    /// <summary>
    /// With nobody to hunt the tank guards the side of the base an enemy is nearest to
    /// firing from; with no such side, it waits at its watch post above the base facing up, or
    /// without one where it first appeared.
    /// </summary>
    string Wait(Cell stand)
    {
        var watch = Watch();
        if (stand != watch.Post) return _planner.FirstMove(watch.Post);
        return watch.Facing != null && _view.MyFacing != watch.Facing ? watch.Facing : null;
    }

    BaseDefence.Watch Watch() =>
        BaseDefence.SidePost(_view, _planner, _approach)
        ?? (BaseDefence.Post(_view, _planner) is { } post ? new BaseDefence.Watch(post, Facing.Up) : new BaseDefence.Watch(_home, null));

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

    /// <summary>The tank's box, where it really stands, has room for a move along <paramref name="facing"/> (bricks aside, which it shoots).</summary>
    bool Fits(string facing)
    {
        var to = _view.MyPosition + Facing.Step(facing) * TileGrid.Tile;
        return _view.Grid.BoxClearOfHard(to, LineOfFire.TankHalf);
    }

    /// <summary>Frames to drive onto a corner point, or -1 when the tank cannot go there.</summary>
    int EnterPrice(Cell c)
    {
        if (!_view.Grid.Passable(c) || BaseDefence.Overlaps(_view, c) || _danger.Barred(c) || _failures.Closed(c, _view.Time)) return -1;
        int move = _view.MyLevel >= 2 ? FastMoveFrames : MoveFrames;
        int bricks = _view.Grid.BricksUnder(c);
        int perBrick = bricks > 0 && BaseDefence.Guards(_view, _view.Grid.World(c)) ? GuardBrickFrames : BrickFrames;
        return move + bricks * perBrick + _danger.At(c);
    }

    static (int, int) Step(string facing)
    {
        var s = Facing.Step(facing);
        return ((int)s.X, (int)s.Y);
    }
}
