using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// One posed copy of a <see cref="SkeletonData"/>: the bones' current local values and world matrices, the slots'
/// colours and attachments, and the skin. The pose is rebuilt every frame from the setup pose and the animations
/// (see <see cref="AnimationState.Apply"/>), so nothing an animation keys lingers once it stops keying it.
/// </summary>
public sealed class Skeleton
{
    readonly float[] x, y, rotation, scaleX, scaleY;
    readonly Matrix3x2[] world;
    readonly Color[] slotColors;
    readonly Attachment?[] slotAttachments;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        int bones = data.Bones.Length, slots = data.Slots.Length;
        x = new float[bones];
        y = new float[bones];
        rotation = new float[bones];
        scaleX = new float[bones];
        scaleY = new float[bones];
        world = new Matrix3x2[bones];
        slotColors = new Color[slots];
        slotAttachments = new Attachment?[slots];
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Skin? Skin { get; private set; }

    /// <summary>
    /// Shows the skin called <paramref name="name"/>; false (and the skin kept) when the skeleton has none of that name.
    /// The slots keep what they show until they are put back to the setup pose.
    /// </summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        Skin = skin;
        return true;
    }

    /// <summary>The attachment of that name for the slot: the skin's own first, then the default skin's.</summary>
    public Attachment? GetAttachment(int slot, string name)
        => Skin?.Get(slot, name) ?? Data.DefaultSkin.Get(slot, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var bones = Data.Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            x[i] = b.X;
            y[i] = b.Y;
            rotation[i] = b.Rotation;
            scaleX[i] = b.ScaleX;
            scaleY[i] = b.ScaleY;
        }
    }

    public void SetSlotsToSetupPose()
    {
        var slots = Data.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            slotColors[i] = slots[i].Color;
            slotAttachments[i] = slots[i].Attachment is { } name ? GetAttachment(i, name) : null;
        }
    }

    /// <summary>Shows the attachment called <paramref name="name"/> in the slot (null empties it); a name neither skin has empties it too.</summary>
    public void SetAttachment(int slot, string? name) => slotAttachments[slot] = name == null ? null : GetAttachment(slot, name);

    public Attachment? GetSlotAttachment(int slot) => slotAttachments[slot];
    public Color GetSlotColor(int slot) => slotColors[slot];
    public Matrix3x2 GetWorldMatrix(int bone) => world[bone];
    public float GetBoneRotation(int bone) => rotation[bone];
    public Vector2 GetBonePosition(int bone) => new(x[bone], y[bone]);
    public Vector2 GetBoneScale(int bone) => new(scaleX[bone], scaleY[bone]);

    /// <summary>Bone keys add to the setup pose; the blend leans the current value towards that by <paramref name="alpha"/>.</summary>
    internal void BlendBoneRotation(int bone, float degrees, float alpha)
    {
        float target = Data.Bones[bone].Rotation + degrees;
        rotation[bone] += (target - rotation[bone]) * alpha;
    }

    internal void BlendBoneTranslation(int bone, float dx, float dy, float alpha)
    {
        var b = Data.Bones[bone];
        x[bone] += (b.X + dx - x[bone]) * alpha;
        y[bone] += (b.Y + dy - y[bone]) * alpha;
    }

    internal void BlendBoneScale(int bone, float sx, float sy, float alpha)
    {
        var b = Data.Bones[bone];
        scaleX[bone] += (b.ScaleX * sx - scaleX[bone]) * alpha;
        scaleY[bone] += (b.ScaleY * sy - scaleY[bone]) * alpha;
    }

    internal void BlendSlotColor(int slot, Color color, float alpha) => slotColors[slot] = Color.LerpUnclamped(slotColors[slot], color, alpha);

    /// <summary>Each bone's local scale, turn and place, then its parent's matrix: parents come first, so one pass does it.</summary>
    public void UpdateWorldTransform()
    {
        var bones = Data.Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var local = Matrix3x2.CreateScale(scaleX[i], scaleY[i])
                * Matrix3x2.CreateRotation(rotation[i] * MathX.Deg2Rad)
                * Matrix3x2.CreateTranslation(x[i], y[i]);
            int parent = bones[i].Parent;
            world[i] = parent >= 0 ? local * world[parent] : local;
        }
    }
}
