using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>On a twig: the point where it grows from its branch, and the joint that holds it there.</summary>
public sealed class ChildBranchInfo : Behaviour
{
    public Transform? customPivot;

    [NonSerialized] FixedJoint? fixedJoint;

    public Transform? Pivot => customPivot;

    public FixedJoint? FixedJoint => EngineObject.Exists(fixedJoint) ? fixedJoint : null;

    protected override void Awake() => fixedJoint = GetComponent<FixedJoint>();
}
