using TankBattle.Battlefield;
using TankBattle.Content;
using TankBattle.Levels;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// Water tiles on the scene's shared clocks show, frame by frame, what they would show each
/// running its own animation: every water tile here has a twin whose controller has the same
/// pictures but no shared clock, and both go through the same things at the same frames. Frame
/// times change from frame to frame, so that tiles started at different frames sum different
/// floats (the time in the state is compared exactly, not only the picture).
/// </summary>
public class AnimationClocksTests : EngineTest
{
    const int Length = 120;
    static readonly float[] FrameTimes = { 1 / 30f, 1 / 40f, 0.0123f, 1 / 30f, 0.05f, 1 / 60f, 0.0071f };

    /// <summary>A water tile and its twin that animates on its own.</summary>
    sealed record Pair(GameObject Clocked, GameObject Own);

    readonly List<Pair> _pairs = new();

    static GameObject WaterTile() => TerrainTemplates.TileOf(TileKind.Water);

    /// <summary>The same water tile with a copy of its controller that shares no clock.</summary>
    static GameObject OwnWaterTile()
    {
        var go = WaterTile();
        var anim = go.GetComponent<Animator>();
        var own = new AnimatorController();
        own.States.AddRange(anim.Controller.States);
        anim.Controller = own;
        return go;
    }

    void AddPair(Scene scene = null)
    {
        scene ??= SceneManager.Current;
        _pairs.Add(new Pair(scene.Add(WaterTile()), scene.Add(OwnWaterTile())));
    }

    // what happens to every pair (or the scene) before a frame; both tiles of a pair alike
    static readonly Dictionary<string, Action<AnimationClocksTests, int>> Scripts = new()
    {
        ["a map's tiles, all from the start"] = (t, f) => { if (f == 0) for (int i = 0; i < 6; i++) t.AddPair(); },
        ["tiles added at other frames"] = (t, f) => { if (f is 0 or 7 or 13 or 14 or 40) t.AddPair(); },
        ["made inactive, then active again"] = (t, f) => t.Each(f, 20, 45, (go, on) => go.SetActive(on)),
        ["the animator disabled, then enabled"] = (t, f) => t.Each(f, 20, 45, (go, on) => go.GetComponent<Animator>().Enabled = on),
        ["under an inactive parent, then not"] = (t, f) => t.Each(f, 20, 45, (go, on) =>
        {
            if (on) go.Transform.SetParent(null, true);
            else { var parent = new GameObject("parent"); SceneManager.Current.Add(parent); parent.SetActive(false); go.Transform.SetParent(parent.Transform, true); }
        }),
        ["time stands still for a while"] = (t, f) => { t.Start(f); if (f == 20) GameTime.TimeScale = 0; if (f == 45) GameTime.TimeScale = 1; },
        ["fewer flashes switched on and off"] = (t, f) => { t.Start(f); if (f is 20 or 60) DesktopSettings.Current.FewerFlashes = f == 20; },
        ["a picture set from outside"] = (t, f) => t.Each(f, 21, -1, (go, _) => go.GetComponent<SpriteRenderer>().Sprite = Art.Brick),
        ["the renderer replaced"] = (t, f) => t.Each(f, 21, -1, (go, _) =>
        {
            GameObject.DestroyImmediate(go.GetComponent<SpriteRenderer>());
            go.AddComponent<SpriteRenderer>();
        }),
        ["copies of running tiles"] = (t, f) =>
        {
            t.Start(f);
            if (f == 25) foreach (var p in t._pairs.ToList()) t._pairs.Add(new Pair(GameObject.Instantiate(p.Clocked), GameObject.Instantiate(p.Own)));
        },
        ["destroyed one by one"] = (t, f) => { t.Start(f); if (f is >= 20 and < 26) t.DestroyPair(f - 20); },
        ["another scene loaded, one pair kept"] = (t, f) =>
        {
            t.Start(f);
            if (f == 20)
            {
                GameObject.DontDestroyOnLoad(t._pairs[0].Clocked);
                GameObject.DontDestroyOnLoad(t._pairs[0].Own);
                SceneManager.Register("Next", s => { t.AddPair(s); t.AddPair(s); });
                SceneManager.LoadScene("Next");
            }
        },
    };

    void Start(int frame)
    {
        if (frame == 0) for (int i = 0; i < 6; i++) AddPair();
    }

    /// <summary>A map's tiles from the start; at <paramref name="off"/> every other pair is changed with false, at <paramref name="on"/> with true.</summary>
    void Each(int frame, int off, int on, Action<GameObject, bool> change)
    {
        Start(frame);
        if (frame != off && frame != on) return;
        for (int i = 0; i < _pairs.Count; i += 2)
        {
            change(_pairs[i].Clocked, frame == on);
            change(_pairs[i].Own, frame == on);
        }
    }

    void DestroyPair(int i)
    {
        GameObject.Destroy(_pairs[i].Clocked);
        GameObject.Destroy(_pairs[i].Own);
    }

    public static TheoryData<string> ScriptNames() => new(Scripts.Keys);

    [Theory]
    [MemberData(nameof(ScriptNames))]
    public void Every_water_tile_shows_what_it_would_show_on_its_own(string script)
    {
        int clocked = 0;
        for (int f = 0; f < Length; f++)
        {
            Scripts[script](this, f);
            Engine.FixedFrameTime = FrameTimes[f % FrameTimes.Length];
            Frames(1);
            foreach (var (a, b) in _pairs)
            {
                if (a.IsDestroyed) continue;
                Assert.True(Shown(a) == Shown(b), $"frame {f + 1}, {a.Name} #{_pairs.FindIndex(p => p.Clocked == a)}: {Shown(a)} on the clock, {Shown(b)} on its own");
            }
            clocked = Math.Max(clocked, SceneManager.Current.Clocks.AnimatorsOnClocks);
        }
        // the clocks did drive the tiles (and no twin joined one)
        Assert.InRange(clocked, 1, _pairs.Count);
    }

    static (string Picture, float Time, string State) Shown(GameObject go)
    {
        var anim = go.GetComponent<Animator>();
        return (go.GetComponent<SpriteRenderer>().Sprite?.Name, anim.NormalizedTime, anim.CurrentState);
    }

    [Fact]
    public void Tiles_that_started_at_the_same_frame_share_one_clock_and_others_have_their_own()
    {
        Engine.FixedFrameTime = 1 / 30f;
        for (int i = 0; i < 5; i++) SceneManager.Current.Add(WaterTile());
        Frames(3);
        SceneManager.Current.Add(WaterTile());
        Frames(3);
        Assert.Equal((2, 6), (SceneManager.Current.Clocks.ClockCount, SceneManager.Current.Clocks.AnimatorsOnClocks));
    }
}
