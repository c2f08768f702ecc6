using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// An interface element that shows an animated skeleton, fitted (keeping its proportions) into the element's
/// rect. The skeleton and its animation state are made when the element wakes up, so each copy of a template
/// animates on its own; they advance in <c>Update</c> and the pose is rebuilt there, ready to be drawn.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>The shared skeleton, set in the template.</summary>
    public SkeletonData? skeletonData;
    /// <summary>The skin shown from the start; null or unknown keeps the default skin.</summary>
    public string? initialSkinName;
    public float timeScale = 1f;
    /// <summary>Plays on real time, untouched by slow motion and pauses of the game clock.</summary>
    public bool unscaledTime;

    [NonSerialized] Skeleton? skeleton;
    [NonSerialized] AnimationState? state;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>The posed skeleton, or null while no skeleton data is set.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            EnsureCreated();
            return skeleton;
        }
    }

    public AnimationState? AnimationState
    {
        get
        {
            EnsureCreated();
            return state;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        EnsureCreated();
    }

    void EnsureCreated()
    {
        if (skeletonData == null || (skeleton != null && skeleton.Data == skeletonData)) return;
        skeleton = new Skeleton(skeletonData);
        state = new AnimationState(skeletonData);
        if (initialSkinName != null) skeleton.SetSkin(initialSkinName);
        skeleton.SetSlotsToSetupPose();
    }

    protected override void Update()
    {
        EnsureCreated();
        if (skeleton == null || state == null) return;
        state.Update((unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * timeScale);
        state.Apply(skeleton);
    }

    /// <summary>Skeleton space to this element's local space: the skeleton's bounds fitted and centred in the rect.</summary>
    public Matrix3x2 SkeletonToLocal()
    {
        var rect = RectTransform.Rect;
        var bounds = skeletonData?.Bounds ?? new Rect(0f, 0f, 1f, 1f);
        if (bounds.Width <= 0f || bounds.Height <= 0f) return Matrix3x2.Identity;
        float scale = MathF.Min(rect.Width / bounds.Width, rect.Height / bounds.Height);
        var from = new Vector2(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f);
        var to = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        return Matrix3x2.CreateTranslation(-from) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(to);
    }
}
