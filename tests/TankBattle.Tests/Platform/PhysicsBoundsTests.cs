/*
 * Checks that a collider's cached world box is renewed after a change. The constructor builds a
 * parent and a child carrying the box, and xUnit does so afresh for every case. The test reads the
 * box, lets Change alter one thing by its name in the table, then reads again and compares the
 * corners within a small tolerance.
 */
using System.Numerics;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// A collider's world box is kept between reads: every way its object, an ancestor or the box
/// itself can change must give the new box at the next read, never the kept one.
/// </summary>
public class PhysicsBoundsTests : EngineTest
{
    // a 0.2 by 0.4 box on a child 0.5 right of its parent, the parent at (1, 0)
    readonly GameObject _parent = new("parent"), _child = new("child");
    readonly BoxCollider2D _box = new() { Size = new Vector2(0.2f, 0.4f) };

    public PhysicsBoundsTests()
    {
        // The local position is set after the parent, so it holds whatever SetParent did to it.
        // The box centre is then at 1 + 0.5 = 1.5.
        _parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        _child.Transform.SetParent(_parent.Transform);
        _child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        _child.Attach(_box);
        Scene.Add(_parent);
    }

    /// <summary>
    /// Corners are min x, min y, max x, max y. For "parent scaled" the centre goes to 1 + 0.5 * 2 =
    /// 2 and the half sizes double to 0.2 and 0.4, giving 1.8 to 2.2 and -0.4 to 0.4.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Changes => new()
    {
        { "nothing", 1.4f, -0.2f, 1.6f, 0.2f },
        { "moved", 0.9f, -0.2f, 1.1f, 0.2f },
        { "parent moved", 2.4f, -0.2f, 2.6f, 0.2f },
        { "turned a right angle", 1.3f, -0.1f, 1.7f, 0.1f },
        { "parent scaled", 1.8f, -0.4f, 2.2f, 0.4f },
        { "resized", 1.3f, -0.2f, 1.7f, 0.2f },
        { "offset", 1.4f, 0.8f, 1.6f, 1.2f },
        { "moved to another parent", -0.1f, -0.2f, 0.1f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_box_read_after_a_change_is_where_the_change_put_it(string change, float x0, float y0, float x1, float y1)
    {
        // This read fills the kept box; without it there would be no old value to be wrongly
        // returned below.
        _ = _box.Bounds;
        Change(change);
        var b = _box.Bounds;
        Assert.Equal((x0, y0, x1, y1), (b.Min.X, b.Min.Y, b.Max.X, b.Max.Y), Near);
    }

    /// <summary>
    /// "nothing" matches no case on purpose, so a misspelt name would also change nothing.
    /// </summary>
    void Change(string change)
    {
        switch (change)
        {
            case "moved": _child.Transform.LocalPosition = Vector3.Zero; break;
            case "parent moved": _parent.Transform.LocalPosition = new Vector3(2, 0, 0); break;
            case "turned a right angle": _child.Transform.LocalEulerAngles = new Vector3(0, 0, 90); break;
            case "parent scaled": _parent.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "resized": _box.Size = new Vector2(0.4f, 0.4f); break;
            case "offset": _box.Offset = new Vector2(0, 1); break;
            case "moved to another parent":
                var other = new GameObject("other");
                other.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
                Scene.Add(other);
                // Keeping the local 0.5 under a parent at -0.5 puts the centre at 0.
                _child.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
        }
    }

    /// <summary>
    /// The constant hash keeps values that are equal within the tolerance from having different
    /// hashes.
    /// </summary>
    static readonly EqualityComparer<(float, float, float, float)> Near = EqualityComparer<(float, float, float, float)>.Create(
        (a, b) => Math.Abs(a.Item1 - b.Item1) < 1e-5f && Math.Abs(a.Item2 - b.Item2) < 1e-5f
               && Math.Abs(a.Item3 - b.Item3) < 1e-5f && Math.Abs(a.Item4 - b.Item4) < 1e-5f,
        a => 0);
}
