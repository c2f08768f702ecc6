using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>Turns its object steadily about a local axis on the game clock.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 Axis { get; set; } = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update()
        => Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quat.AngleAxis(DegreesPerSecond * Time.DeltaTime, Axis));
}
