using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The platform's share of a steady frame allocates nothing: hooks, repeating invocations, timed
/// sequences, finds, physics with contacts, and destruction at the end of the frame. Each case
/// builds a small scene, runs it until every list has grown to its size, then counts the bytes
/// of many more frames on this thread.
/// </summary>
public partial class AllocTests : EngineTest
{
    sealed partial class Busy : Component
    {
        public int Ticks, Updates, Fixed;
        protected internal override void Start() => InvokeRepeating(nameof(Tick), 0.05f, 0.05f);
        public void Tick() => Ticks++;
        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => Fixed++;
    }

    /// <summary>Finds the one of its kind every frame, as the game's objects do at their first run.</summary>
    sealed partial class Finder : Component
    {
        public Busy Found;
        protected internal override void Update() => Found = FindObjectOfType<Busy>();
    }

    sealed class Marker : Component { }

    public static IEnumerable<object[]> Cases() => new[]
    {
        new object[] { "hooks and repeating invocations", (Action<AllocTests>)(t => t.HooksAndInvocations()) },
        new object[] { "finds among thousands of tiles", (Action<AllocTests>)(t => t.FindsAmongTiles()) },
        new object[] { "timed sequences started every frame", (Action<AllocTests>)(t => t.Sequences()) },
        new object[] { "destruction at the end of the frame", (Action<AllocTests>)(t => t.Destruction()) },
        new object[] { "tanks pushed out of walls, shells through tiles", (Action<AllocTests>)(t => t.Physics()) },
        new object[] { "copies of templates that keep them, made and gone every frame", (Action<AllocTests>)(t => t.KeptCopies()) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_steady_frame_allocates_nothing(string what, Action<AllocTests> build)
    {
        Engine.FixedFrameTime = 1f / 30;
        build(this);
        Frames(60);
        // three rounds of 200 frames: what the frames allocate shows in every round, while the runtime's
        // own rare work on this thread (its compiler swapping in a faster method, late under load) shows in one
        var rounds = new long[3];
        for (int r = 0; r < rounds.Length; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(200);
            rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(rounds.Count(b => b == 0) >= 2, $"{what}: {string.Join(", ", rounds)} bytes in three rounds of 200 frames");
    }

    void HooksAndInvocations()
    {
        for (int i = 0; i < 50; i++) Spawn("busy", new Busy());
    }

    void FindsAmongTiles()
    {
        for (int i = 0; i < 3000; i++) Spawn("tile", new Marker());
        Spawn("busy", new Busy());
        for (int i = 0; i < 20; i++) Spawn("finder", new Finder());
    }

    sealed partial class Sequencer : Component
    {
        public int Done;
        Action _count;
        // the delegate is made once: a method group passed anew would be a new delegate each time
        protected internal override void Start() => _count = Count;
        protected internal override void Update() => StartSequence(0.1f, _count);
        void Count() => Done++;
    }

    void Sequences()
    {
        for (int i = 0; i < 10; i++) Spawn("sequencer", new Sequencer());
    }

    /// <summary>
    /// A pool of plain objects made up front; five of them are destroyed every frame, so the
    /// scene's lists are compacted once in the first frames already.
    /// </summary>
    sealed partial class Destroyer : Component
    {
        public Queue<GameObject> Victims;
        protected internal override void Update()
        {
            for (int i = 0; i < 5 && Victims.Count > 0; i++) Destroy(Victims.Dequeue());
        }
    }

    void Destruction()
    {
        var victims = new Queue<GameObject>();
        for (int i = 0; i < 1400; i++) victims.Enqueue(Spawn("victim", new Marker(), new Busy()));
        Spawn("destroyer", new Destroyer { Victims = victims });
    }

    /// <summary>Sways tanks into the walls beside them every frame.</summary>
    sealed partial class Sway : Component
    {
        float _by = 0.03f;
        protected internal override void Update()
        {
            _by = -_by;
            Transform.Position2 += new Vector2(_by, 0);
        }
    }

    void Physics()
    {
        for (int x = 0; x < 30; x++)
            for (int y = 0; y < 30; y++)
                if ((x * 7 + y * 3) % 5 < 2)
                    Spawn("tile", new BoxCollider2D { Size = new Vector2(0.24f) }).Transform.LocalPosition = new Vector3(x * 0.24f, y * 0.24f, 0);
        for (int i = 0; i < 8; i++)
            Spawn("tank", new BoxCollider2D { Size = new Vector2(0.45f) }, new Rigidbody2D(), new Sway())
                .Transform.LocalPosition = new Vector3(0.5f + i * 0.8f, 3.5f, 0);
        for (int i = 0; i < 12; i++)
            Spawn("shell", new BoxCollider2D { Size = new Vector2(0.06f), IsTrigger = true },
                    new Rigidbody2D { BodyType = BodyType.Kinematic, Velocity = new Vector2(i % 2 == 0 ? 0.4f : -0.4f, 0) })
                .Transform.LocalPosition = new Vector3(3.6f, 0.3f + i * 0.55f, 0);
    }

    /// <summary>Fires five shells a frame, each a copy of a template that keeps its copies; each goes after a tenth of a second.</summary>
    sealed partial class Gun : Component
    {
        public GameObject Shell;
        protected internal override void Update()
        {
            for (int i = 0; i < 5; i++)
                Instantiate(Shell, new Vector3(i * 0.3f, 0, 0), Vector3.Zero).GetComponent<Rigidbody2D>().Velocity = new Vector2(0, 3);
        }
    }

    sealed partial class Fuse : Component
    {
        protected internal override void Start() => DestroyAfter(0.1f);
        protected internal override bool Reusable => true;
    }

    void KeptCopies()
    {
        var shell = new GameObject("shell");
        var picture = shell.AddComponent<SpriteRenderer>();
        picture.Sprite = new Sprite { Name = "dot", Width = 2, Height = 2, Pixels = new byte[16] };
        picture.SortLayer = SortLayer.Effects;
        shell.AddComponent<BoxCollider2D>().IsTrigger = true;
        shell.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        shell.AddComponent<Fuse>();
        shell.KeepsCopies = true;
        for (int x = 0; x < 20; x++) Spawn("tile", new BoxCollider2D { Size = new Vector2(0.24f) }).Transform.LocalPosition = new Vector3(x * 0.24f, 1, 0);
        Spawn("gun", new Gun { Shell = shell });
    }
}
