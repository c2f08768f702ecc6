using System.Numerics;
using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// A piece of a target that the blade cuts: when the blade's trigger starts to overlap it, the piece is cut by
/// the plane of the swing through the point of the blade nearest to it, and once the cut is done
/// <see cref="ResultCallback"/> plays the sound and the vibration (the target kinds add what happens to the
/// pieces). Both pieces carry this component on, so they can be cut again by a later swing.
/// </summary>
public class Sliceable : Behaviour, ITriggerEnterHandler
{
    public enum CutSide
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    public SliceableSound.SoundType soundType;

    [NonSerialized] Tessmoor.Engine.Sliceable? sliceable;
    [NonSerialized] SliceableSound? sound;
    [NonSerialized] IVibrationService? vibrationService;
    [NonSerialized] ICutService? cutService;
    [NonSerialized] bool resolved;

    protected override void Start() => Resolve();

    /// <summary>
    /// The slicing component on this object or its nearest parent with one. A piece made during a physics step can
    /// be touched before its first frame, so this also runs on the first touch.
    /// </summary>
    void Resolve()
    {
        if (resolved) return;
        resolved = true;
        sliceable = GetComponentInParent<Tessmoor.Engine.Sliceable>();
        sound = GetComponent<SliceableSound>();
        vibrationService = ServicesHub.InstanceIfExist?.Vibration;
        cutService = ServicesHub.InstanceIfExist?.CutService;
    }

    public void OnTriggerEnter(Collider other)
    {
        var sword = other.GetComponent<SwordCut>();
        if (sword != null) Cut(sword);
    }

    /// <summary>
    /// Asks for the cut of <paramref name="sword"/>'s swing; false when nothing was asked: no slicing component, a
    /// piece this very swing made, a mesh that does not reach into the blade's box, or a refusal of the slicer. A
    /// plane that misses the piece even so is counted by the cut service.
    /// </summary>
    public bool Cut(SwordCut sword)
    {
        Resolve();
        var blade = sword.BladeDirection;
        var move = sword.MoveDirection;
        var normal = Vector3.Cross(move, blade);
        var cutSide = move.X > 0f ? CutSide.Right : CutSide.Left;
        if (!EngineObject.Exists(sliceable) || sword.MadeInThisSwing(sliceable!.LastCutTime)) return false;
        var target = sliceable.Transform;
        if (!sword.TryFindPlanePoint(target, sliceable.GetComponent<MeshFilter>()?.Mesh, normal, out var point)) return false;
        return sliceable.TrySlice(point, normal, null, result =>
        {
            if (result.Status == SliceStatus.Missed) ServicesHub.InstanceIfExist?.CutService.CountMissedCut();
            if (result.IsSliced) ResultCallback(result, cutSide, point, sword);
        }, sword.SliceId);
    }

    /// <summary>Once per finished cut: the breaking sound of the swing's number, then a heavy haptic.</summary>
    public virtual void ResultCallback(SliceResult result, CutSide cutSide, Vector3 point, SwordCut sword)
    {
        if (sound != null && soundType != SliceableSound.SoundType.None) sound.PlaySound(soundType, sword.CutNumber);
        vibrationService?.PlayVibration(HapticKind.HeavyImpact);
    }

    /// <summary>A copy of a cut effect's <paramref name="template"/> at <paramref name="position"/> under the targets' root; null without either.</summary>
    protected Transform? PlaceEffect(GameObject? template, Vector3 position)
    {
        if (template == null || cutService?.SliceableRoot is not { } root) return null;
        var effect = EngineObject.Instantiate(template, root.Transform).Transform;
        effect.SetPositionAndRotation(position, Quaternion.Identity);
        return effect;
    }

    /// <summary>Lets a cut <paramref name="piece"/> fly off at <paramref name="velocity"/>, when it has a body.</summary>
    protected static void Throw(GameObject? piece, Vector3 velocity)
    {
        var body = piece != null ? piece.GetComponent<Rigidbody>() : null;
        if (body == null) return;
        body.Velocity = velocity;
        body.IsKinematic = false;
    }

    /// <summary>The piece a cut throws: below the plane for a stroke to the right, above it for one to the left.</summary>
    protected static GameObject? ThrownPiece(SliceResult result, CutSide cutSide) => cutSide switch
    {
        CutSide.Right => result.Negative,
        CutSide.Left => result.Positive,
        _ => throw new InvalidOperationException($"A cut has no side {cutSide}."),
    };

    /// <summary>The piece a cut leaves in place.</summary>
    protected static GameObject? KeptPiece(SliceResult result, CutSide cutSide) => cutSide == CutSide.Right ? result.Positive : result.Negative;
}
