using System.Numerics;
using Korvane.Data;
using Korvane.Grinder;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Sharpeners;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// The component on a level's root object ("Level" under the game root). It owns the level's grinder and
/// sharpening stone, swaps grinder wheels on request and exposes the level's parts; only the controller sets
/// them. Disposing a part that is already gone does nothing, and a disposed part reads as none at once, although
/// its object goes only at the end of the frame.
/// </summary>
public sealed class LevelController : Behaviour
{
    /// <summary>The grinder stands this far beyond the blank's right edge when a level starts.</summary>
    public const float GrinderStartOffset = 0.1f;

    bool isChangingGrinder;
    GrinderType grinderType;
    GrinderMotion? grinderMotion;
    ShapeType shapeType;
    MeshGenerator? meshGenerator;
    Shape? shape;
    MeshDeformerBehaviour? meshDeformer;
    GameObject? swordRoot;
    Sharpener? sharpener;

    public bool IsChangingGrinder => isChangingGrinder;
    public GrinderType GrinderType => grinderType;
    public GrinderMotion? GrinderMotion => EngineObject.Exists(grinderMotion) ? grinderMotion : null;
    public ShapeType ShapeType => shapeType;
    public MeshGenerator? MeshGenerator => EngineObject.Exists(meshGenerator) ? meshGenerator : null;
    public Shape? Shape => EngineObject.Exists(shape) ? shape : null;
    public MeshDeformerBehaviour? MeshDeformer => EngineObject.Exists(meshDeformer) ? meshDeformer : null;
    public GameObject? SwordRoot => EngineObject.Exists(swordRoot) ? swordRoot : null;

    /// <summary>The sharpening stone while one exists.</summary>
    public Sharpener? Sharpener => EngineObject.Exists(sharpener) ? sharpener : null;

    /// <summary>A level without a blade: screens and tests that only need the level's kinds.</summary>
    public void Initialize(GrinderType grinderType, ShapeType shapeType) => Initialize(grinderType, shapeType, null, null, null);

    /// <summary>
    /// Called once by the level service when it builds the level, with the blade already set up. A level whose
    /// blade could not be built has no blade parts and gets no grinder either.
    /// </summary>
    public void Initialize(GrinderType grinderType, ShapeType shapeType, MeshGenerator? meshGenerator, Shape? shape, GameObject? swordRoot)
    {
        this.grinderType = grinderType;
        this.shapeType = shapeType;
        this.meshGenerator = meshGenerator;
        this.shape = shape;
        this.swordRoot = swordRoot;
        if (meshGenerator == null || shape == null) return;

        var copy = CopyGrinderTemplate(grinderType, Transform, out var motion);
        if (copy == null) return;
        var worldSize = shape.WorldSize;
        copy.Transform.LocalPosition = new Vector3(worldSize.X * 0.5f + GrinderStartOffset, worldSize.Y * 0.5f, 0f);
        copy.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ, -Vector3.UnitX);
        motion!.Side = MeshSide.Right;
        // Its own start-up runs now, with the place and the side already set.
        copy.SetActive(true);
        grinderMotion = motion;
        meshDeformer = copy.GetComponent<MeshDeformerBehaviour>();
        // The stone's template is made with the level, so the sharpening view opens without a hitch.
        GameResources.Load<GameObject>(Path.Paths.Sharpener);
    }

    /// <summary>
    /// An inactive copy of the wheel's template under <paramref name="parent"/>; the template is left active again.
    /// Null, with the reason logged, when there is no usable template.
    /// </summary>
    static GameObject? CopyGrinderTemplate(GrinderType type, Transform parent, out GrinderMotion? motion)
    {
        motion = null;
        string path = Path.Paths.Grinder.GetPath(type);
        var template = GameResources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error($"There is no grinder template at \"{path}\"; the level has no {type} wheel.");
            return null;
        }
        if (template.GetComponent<GrinderMotion>() == null)
        {
            Log.Error($"The grinder template at \"{path}\" has no GrinderMotion; the level has no {type} wheel.");
            return null;
        }
        template.SetActive(false);
        try
        {
            var copy = EngineObject.Instantiate(template, parent);
            motion = copy.GetComponent<GrinderMotion>();
            return copy;
        }
        finally { template.SetActive(true); }
    }

    /// <summary>
    /// Creates the sharpening stone beside the blade's right edge; a second one is a programming error. A missing or
    /// broken template is logged and the level goes on without a stone (the sharpening screen then offers no way on).
    /// </summary>
    public void CreateSharpener()
    {
        if (Sharpener != null) throw new InvalidOperationException("The level has a sharpening stone already.");
        var template = GameResources.Load<GameObject>(Path.Paths.Sharpener);
        if (template == null)
        {
            Log.Error($"There is no sharpening stone template at \"{Path.Paths.Sharpener}\"; the level goes on without one.");
            return;
        }
        if (template.GetComponent<Sharpener>() == null)
        {
            Log.Error($"The sharpening stone template at \"{Path.Paths.Sharpener}\" has no Sharpener; the level goes on without one.");
            return;
        }
        var rect = MeshGenerator?.MeshBoundingRect ?? default;
        // Placed before it wakes, so the stone starts from where it stands.
        template.SetActive(false);
        GameObject copy;
        try { copy = EngineObject.Instantiate(template, Transform); }
        finally { template.SetActive(true); }
        copy.Transform.LocalPosition = new Vector3(rect.XMax + 0.1f, rect.Center.Y, -0.1f);
        copy.SetActive(true);
        sharpener = copy.GetComponent<Sharpener>();
    }

    public void DisposeGrinder()
    {
        if (EngineObject.Exists(grinderMotion))
        {
            var root = grinderMotion!.MeshRoot;
            if (root != null) Tweens.Kill(root);
            EngineObject.Destroy(grinderMotion.GameObject);
        }
        grinderMotion = null;
        meshDeformer = null;
        isChangingGrinder = false;
    }

    public void DisposeSharpener()
    {
        if (EngineObject.Exists(sharpener)) EngineObject.Destroy(sharpener!.GameObject);
        sharpener = null;
    }

    protected override void OnDestroy()
    {
        DisposeGrinder();
        DisposeSharpener();
    }

    // Swapping the wheel: the old grinder backs off the blade, the new wheel rides in on its visual root from above,
    // the new grinder takes the old one's parked place and then comes back beside the blade to where the old one
    // worked, so the player finds it where the last wheel was. Each part's tweens target the visual root of the
    // grinder in play, so disposing the grinder cuts the swap short and the half-built new wheel goes with the old one.
    /// <summary>How far the new wheel starts from the old one, along the grinder's local right.</summary>
    public const float ChangeSlideDistance = 5f;

    GrinderMotion? incomingGrinder;
    GrinderType outgoingGrinderType;
    Vector3 workPosition;
    Vector3 swapPosition;
    Quaternion swapRotation;

    /// <summary>Called by the game screen's grinder buttons; a request during a swap, or for the wheel in use, is ignored.</summary>
    public void ChangeGrinderType(GrinderType newGrinderType)
    {
        if (isChangingGrinder || newGrinderType == grinderType) return;
        var old = GrinderMotion;
        var generator = MeshGenerator;
        // Without a grinder (sharpening, a broken blade) there is nothing to swap.
        if (old == null || generator == null) return;
        var root = old.MeshRoot ?? throw new InvalidOperationException($"Grinder {old.Name} has no visual root to carry the swap.");
        isChangingGrinder = true;
        outgoingGrinderType = grinderType;
        grinderType = newGrinderType;

        var data = DataHub.Instance.Grinder;
        float half = data.ChangeGrinderDuration * 0.5f;
        float extents = data.MotionExtents;
        var rect = generator.MeshBoundingRect;
        old.Enabled = false;
        workPosition = old.Transform.Position;
        float parkX = old.Side switch
        {
            MeshSide.Right => rect.XMax + extents,
            MeshSide.Left => rect.X - extents,
            _ => throw new InvalidOperationException($"A grinder on side {old.Side} cannot be swapped."),
        };
        var park = new Vector3(parkX, rect.Center.Y, old.Transform.Position.Z);

        Tweens.Sequence()
            .Append(old.Transform.DoMove(park, half))
            .AppendCallback(BringInNewGrinder)
            .Append(root.DoLocalMove(new Vector3(-ChangeSlideDistance, 0f, 0f), half).SetRelative())
            .AppendCallback(FinishGrinderChange)
            .SetTarget(root);
    }

    void BringInNewGrinder()
    {
        var old = grinderMotion;
        if (old == null || !old.IsAlive) return;
        swapPosition = old.Transform.Position;
        swapRotation = old.Transform.Rotation;
        var copy = CopyGrinderTemplate(grinderType, old.Transform, out var motion);
        if (copy == null) return;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.SetParent(old.MeshRoot, keepWorld: true);
        copy.Transform.Translate(new Vector3(ChangeSlideDistance, 0f, 0f));
        motion!.Side = old.Side;
        motion.Enabled = false;
        copy.SetActive(true);
        // Riding on the old wheel it already has the old wheel's size, capture size included; waking it may have set
        // that size again on its own transform.
        copy.Transform.LocalScale = Vector3.One;
        incomingGrinder = motion;
    }

    void FinishGrinderChange()
    {
        var incoming = incomingGrinder;
        incomingGrinder = null;
        // Without a new wheel (its template is missing) the old one comes back into play.
        if (incoming == null || !incoming.IsAlive)
        {
            grinderType = outgoingGrinderType;
            if (!EngineObject.Exists(grinderMotion)) { isChangingGrinder = false; return; }
            grinderMotion!.MeshRoot!.LocalPosition += new Vector3(ChangeSlideDistance, 0f, 0f);
        }
        else
        {
            incoming.Transform.SetParent(Transform, keepWorld: true);
            incoming.Transform.SetPositionAndRotation(swapPosition, swapRotation);
            meshDeformer = incoming.GetComponent<Meshes.MeshDeformerBehaviour>();
            if (EngineObject.Exists(grinderMotion)) EngineObject.Destroy(grinderMotion!.GameObject);
            grinderMotion = incoming;
        }
        var wheel = grinderMotion!;
        float half = DataHub.Instance.Grinder.ChangeGrinderDuration * 0.5f;
        Tweens.Sequence()
            .Append(wheel.Transform.DoMove(workPosition, half))
            .AppendCallback(ReturnGrinderToPlay)
            .SetTarget(wheel.MeshRoot ?? (object)wheel.Transform);
    }

    void ReturnGrinderToPlay()
    {
        isChangingGrinder = false;
        if (EngineObject.Exists(grinderMotion)) grinderMotion!.Enabled = true;
    }
}
