using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The streak behind the blade tip during a swing: the line renderer on the same object follows the last few
/// places of the object, widest at the tip and fading to nothing behind it. It starts collapsed at the tip each
/// time it is shown, so a new swing never draws a streak from where the last one ended.
/// </summary>
public sealed class SwordTrail : Behaviour
{
    /// <summary>Frames of history the streak spans.</summary>
    public const int PointCount = 12;

    LineRenderer? line;

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>();
        if (line != null)
        {
            line.UseWorldSpace = true;
            line.PositionCount = PointCount;
        }
    }

    protected override void OnEnable() => Collapse();

    protected override void LateUpdate()
    {
        if (line == null) return;
        for (int i = PointCount - 1; i > 0; i--) line.SetPosition(i, line.GetPosition(i - 1));
        line.SetPosition(0, Transform.Position);
    }

    void Collapse()
    {
        if (line == null) return;
        var here = Transform.Position;
        for (int i = 0; i < PointCount; i++) line.SetPosition(i, here);
    }

    public Vector3 GetPoint(int index) => line?.GetPosition(index) ?? Transform.Position;
}
