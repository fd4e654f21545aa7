using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battlefield;

/// <summary>
/// Keeps an interface element turning clockwise, 10 × `speed` degrees per frame (counted in
/// frames, so it turns on while time stands). Start takes the element's rectangle.
/// </summary>
public sealed partial class Rotation : Component
{
    public RectBox selfAnchor;
    public float targetRotation;
    public float speed;

    const float DegreesPerFrame = 10;

    protected override void Start() => selfAnchor = GetComponent<RectBox>();

    protected override void Update()
    {
        targetRotation += DegreesPerFrame;
        selfAnchor.Transform.LocalEulerAngles = new Vector3(0, 0, -(targetRotation * speed));
    }
}
