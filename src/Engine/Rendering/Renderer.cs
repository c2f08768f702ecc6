namespace Tessmoor.Engine;

/// <summary>
/// Something the backend draws with materials. <see cref="SharedMaterials"/> are the assets as given;
/// <see cref="Material"/> and <see cref="Materials"/> hand out this renderer's own copies, made on first access,
/// so changing them touches no other renderer. A copy of the object draws with the same materials, but its first
/// read of <see cref="Material"/> makes it its own copy.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material?[] materials = Array.Empty<Material?>();
    [NonSerialized] bool[] owned = Array.Empty<bool>();

    /// <summary>Layer 0..31, matched against the camera's culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>Among transparent renderers of one queue, a higher order draws later (on top).</summary>
    public int SortingOrder { get; set; }

    public bool ShadowCasting { get; set; }
    public bool ReceiveShadows { get; set; }

    /// <summary>The first material as given (no copy).</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length == 0) SharedMaterials = new[] { value };
            else { materials[0] = value; MarkOwned(0, false); }
        }
    }

    /// <summary>The materials as given, one per sub-mesh; the getter returns a new array, the setter copies it.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            owned = new bool[materials.Length];
        }
    }

    public int MaterialCount => materials.Length;

    /// <summary>The material of slot <paramref name="index"/> as it is drawn, without making a copy; null when missing.</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)materials.Length ? materials[index] : null;

    /// <summary>
    /// This renderer's own first material: copied from the shared one on first access. A material given through
    /// this setter counts as the renderer's own already and is handed back as it is.
    /// </summary>
    public Material? Material
    {
        get => materials.Length > 0 ? Instance(0) : null;
        set
        {
            SharedMaterial = value;
            MarkOwned(0, true);
        }
    }

    /// <summary>This renderer's own materials (each copied on first access); the setter takes them as its own, uncopied.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++) Instance(i);
            return (Material?[])materials.Clone();
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(owned, true);
        }
    }

    Material? Instance(int index)
    {
        var shared = materials[index];
        if (shared == null || (index < owned.Length && owned[index])) return shared;
        var copy = new Material(shared) { Name = shared.Name + " (Instance)" };
        materials[index] = copy;
        MarkOwned(index, true);
        return copy;
    }

    void MarkOwned(int index, bool value)
    {
        if (owned.Length != materials.Length) Array.Resize(ref owned, materials.Length);
        owned[index] = value;
    }
}
