namespace TankBattle.Platform;

/// <summary>
/// The shared clocks of one scene's animators whose controller shares its clock
/// (<see cref="AnimatorController.SharedClock"/>): a map's hundreds of water tiles all loop the same
/// pictures, and those that have run for the same time show the same one, so one clock per time
/// drives them all instead of each tile running its own. Run at the start of the Update phase
/// (<see cref="Run"/>), before every other per-frame hook: such an animator runs there rather than
/// at its place in creation order, which shows only to something that changes it during that phase.
/// An animator waits here, running on its own, until its first frame has set its state; then it
/// joins the clock whose time is the very same float as its own (a tile started at another frame
/// has summed other frame times, so it keeps a clock of its own) and runs no more per frame. It
/// leaves its clock, taking the clock's time with it, when it stops running (made inactive or
/// disabled, removed, given another controller) or when its controller no longer keeps one state.
/// </summary>
public sealed class AnimationClocks
{
    /// <summary>One time shared by animators of a controller in its one state, and the picture it gave last.</summary>
    internal sealed class Clock
    {
        public AnimatorController Controller;
        public AnimState State;
        public float Time;
        public Sprite Picture;
        public readonly List<Animator> Members = new();
    }

    readonly List<Clock> _clocks = new();
    readonly List<Animator> _waiting = new();

    /// <summary>Clocks running now, and animators on them (for tests and the benchmark's notes).</summary>
    public int ClockCount => _clocks.Count;
    public int AnimatorsOnClocks { get { int n = 0; foreach (var c in _clocks) n += c.Members.Count; return n; } }

    internal void Add(Animator animator) => _waiting.Add(animator);

    /// <summary>One frame of every clock and every waiting animator; the frame's time has advanced.</summary>
    internal void Run()
    {
        for (int i = _clocks.Count - 1; i >= 0; i--) Advance(_clocks[i], i);
        RunWaiting();
    }

    void Advance(Clock clock, int index)
    {
        if (!Animator.KeepsOneState(clock.Controller, clock.State))
        {
            // the controller was changed to choose among its states: every member runs on its own again
            Dissolve(clock, index);
            return;
        }
        clock.Time += GameTime.DeltaTime;
        var picture = Animator.PictureAt(clock.State, clock.Time);
        if (picture == null || picture == clock.Picture) return;
        clock.Picture = picture;
        foreach (var member in clock.Members) member.Put(picture);
    }

    void RunWaiting()
    {
        int keep = 0;
        // animators that join a clock or are added meanwhile are looked at in the loop's next turn
        int n = _waiting.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _waiting[i];
            if (a.Removed || a.Clocks != this) continue;
            if (a.Started && a.IsActiveAndEnabled)
            {
                a.Update();
                if (a.CanJoinClock)
                {
                    Join(a);
                    continue;
                }
            }
            _waiting[keep++] = a;
        }
        for (int i = n; i < _waiting.Count; i++) _waiting[keep++] = _waiting[i];
        _waiting.RemoveRange(keep, _waiting.Count - keep);
    }

    /// <summary>Puts <paramref name="a"/> on the clock of its very time, or on a new one.</summary>
    void Join(Animator a)
    {
        var (state, time) = a.StateAndTime;
        foreach (var clock in _clocks)
            if (clock.Controller == a.Controller && clock.State == state && clock.Time == time)
            {
                Enter(clock, a);
                return;
            }
        var fresh = new Clock { Controller = a.Controller, State = state, Time = time, Picture = Animator.PictureAt(state, time) };
        _clocks.Add(fresh);
        Enter(fresh, a);
    }

    static void Enter(Clock clock, Animator a)
    {
        a.OnClock(clock, clock.Members.Count);
        clock.Members.Add(a);
    }

    /// <summary>Takes <paramref name="a"/> off its clock with the clock's time; it waits again unless it left the scene.</summary>
    internal void Leave(Animator a, bool waits)
    {
        var clock = a.ClockNow;
        if (clock != null)
        {
            var members = clock.Members;
            int at = a.ClockIndex, last = members.Count - 1;
            members[at] = members[last];
            members[at].OnClock(clock, at);
            members.RemoveAt(last);
            a.OffClock(clock.Time);
            if (members.Count == 0) _clocks.Remove(clock);
            if (waits) _waiting.Add(a);
        }
    }

    void Dissolve(Clock clock, int index)
    {
        foreach (var member in clock.Members)
        {
            member.OffClock(clock.Time);
            _waiting.Add(member);
        }
        clock.Members.Clear();
        _clocks.RemoveAt(index);
    }
}
