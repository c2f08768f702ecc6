using System.Numerics;
using Korvane.Data;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Handles;

/// <summary>
/// The handle templates, one per handle kind, built in code on first load and sized from the world size of the
/// shape record of the same name: a sword gets a cross guard, a wrapped grip and a pommel; an axe a long wooden
/// haft with a steel collar and a leather grip at its foot; a pole weapon a longer, slimmer shaft with a socket,
/// rings and a butt cap. A template's origin is where it meets the blade (the middle of the outline's bottom, half
/// way into the thickness); the handle hangs down from it along −y. Woods show their grain, grips a wound leather
/// strip or a twisted cord, guards, collars and pommels polished brass, steel or bronze (the pictures are
/// <see cref="HandleTextures"/>'s, the colours the materials', which the capture mode may override). Also the
/// flash of the handle snapping on.
/// </summary>
public static class HandleTemplates
{
    static readonly Color[] Leathers = { new(0.36f, 0.2f, 0.12f), new(0.18f, 0.14f, 0.13f), new(0.45f, 0.12f, 0.1f), new(0.16f, 0.2f, 0.32f) };
    static readonly Color[] Metals = { new(0.86f, 0.68f, 0.28f), new(0.72f, 0.74f, 0.78f), new(0.55f, 0.42f, 0.3f) };
    static readonly Color[] Woods = { new(0.52f, 0.34f, 0.18f), new(0.42f, 0.27f, 0.15f), new(0.6f, 0.42f, 0.24f) };
    static readonly Color Wrap = new(0.1f, 0.07f, 0.06f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var type in Enum.GetValues<HandleType>())
        {
            if (type == HandleType.None) continue;
            var handleType = type;
            resources.RegisterTemplate(Paths.Handles.GetPrefabPath(handleType), () => Build(handleType));
        }
        resources.RegisterTemplate(Paths.Vfx.HandleConnect, BuildConnectFlash);
        HandleTextures.Register(resources);
    }

    /// <summary>The kind of weapon a handle is for: the last word of its name.</summary>
    public static string GetKind(HandleType type) => Paths.WeaponKind(type.ToString());

    /// <summary>The blank of the shape of the same name; a shape without a record gets a plain sword's size.</summary>
    public static Vector3 GetWorldSize(HandleType type)
    {
        var shape = (ShapeType)(int)type;
        var data = DataHub.Instance.Shapes.GetData(shape);
        if (data == null) return new Vector3(0.7f, 2.8f, 0.1f);
        // A border picture rasterized from the shape's outline has the outline's size: sizing a handle (its template,
        // a house ad's picture) then does not rasterize its weapon's pictures as well.
        if (data.BorderTexturePath == Korvane.Level.LevelContent.GetShapeTexturePath(shape, "border")
            && Korvane.Shapes.ShapeOutlines.TryGet(shape, out var outline))
            return data.WorldSizeForPicture(outline.Width, outline.Height);
        return data.WorldSize;
    }

    public static GameObject Build(HandleType type)
    {
        var size = GetWorldSize(type);
        var root = GameObject.CreateTemplate("Handles_" + type + "_00");
        int variant = (int)type;
        switch (GetKind(type))
        {
            case "Sword": BuildSword(root.Transform, size, variant); break;
            case "Axe": BuildAxe(root.Transform, size, variant); break;
            default: BuildPole(root.Transform, size, variant); break;
        }
        return root;
    }

    /// <summary>How far a handle of <paramref name="type"/> reaches below the blade.</summary>
    public static float GetLength(HandleType type)
    {
        var size = GetWorldSize(type);
        return GetKind(type) switch
        {
            "Sword" => GuardHeight + SwordGripLength(size) + PommelRadius(size) * 2f,
            "Axe" => AxeHaftLength(size),
            _ => PoleShaftLength(size),
        };
    }

    const float GuardHeight = 0.07f;

    static float SwordGripLength(Vector3 size) => Math.Clamp(size.Y * 0.22f, 0.42f, 0.8f);
    static float PommelRadius(Vector3 size) => Math.Clamp(size.X * 0.1f, 0.05f, 0.09f);
    static float AxeHaftLength(Vector3 size) => Math.Clamp(size.Y * 1.25f, 1.6f, 4f);
    static float PoleShaftLength(Vector3 size) => Math.Clamp(size.Y * 2.2f, 3f, 7f);

    static void BuildSword(Transform root, Vector3 size, int variant)
    {
        var metal = Part.Metal("Guard", Metals[variant % Metals.Length]);
        float gripLength = SwordGripLength(size);
        // Every other sword has its grip wound with cord instead of a leather strip.
        bool corded = variant % 2 == 1;
        var leather = corded
            ? Part.Material("Grip", Leathers[variant % Leathers.Length], 0.15f, HandleTextures.CordPath, gripLength * 3f)
            : Part.Material("Grip", Leathers[variant % Leathers.Length], 0.35f, HandleTextures.LeatherWrapPath, gripLength * 8f);
        var wrap = Part.Material("Wrap", Wrap, 0.15f, HandleTextures.CordPath, 0.5f);
        float guardWidth = MathF.Max(size.X * 1.2f, 0.5f);
        float depth = size.Z * 2.2f + 0.04f;
        Part.Box(root, "Guard", new Vector3(guardWidth, GuardHeight, depth), new Vector3(0f, -GuardHeight * 0.5f, 0f), metal);
        float knob = GuardHeight * 0.8f;
        Part.Sphere(root, "GuardEndLeft", knob, new Vector3(-guardWidth * 0.5f, -GuardHeight * 0.5f, 0f), metal);
        Part.Sphere(root, "GuardEndRight", knob, new Vector3(guardWidth * 0.5f, -GuardHeight * 0.5f, 0f), metal);

        float gripRadius = Math.Clamp(size.X * 0.065f, 0.035f, 0.06f);
        float gripTop = -GuardHeight;
        Part.Cylinder(root, "Grip", gripRadius, gripLength, new Vector3(0f, gripTop - gripLength * 0.5f, 0f), leather);
        // Cord bindings over the leather strip, so it reads as a grip and not a rod.
        int bands = corded ? 0 : Math.Max(3, (int)(gripLength / 0.09f));
        for (int i = 1; i < bands; i++)
            Part.Cylinder(root, "Wrap" + i, gripRadius * 1.12f, 0.018f, new Vector3(0f, gripTop - gripLength * i / bands, 0f), wrap);
        if (corded)
            for (int end = 0; end < 2; end++)
                Part.Cylinder(root, "Ferrule" + (end + 1), gripRadius * 1.15f, 0.03f, new Vector3(0f, gripTop - 0.015f - end * (gripLength - 0.03f), 0f), metal);
        float pommel = PommelRadius(size);
        Part.Sphere(root, "Pommel", pommel, new Vector3(0f, gripTop - gripLength - pommel * 0.8f, 0f), metal);
    }

    static void BuildAxe(Transform root, Vector3 size, int variant)
    {
        float length = AxeHaftLength(size);
        var wood = Part.Material("Haft", Woods[variant % Woods.Length], 0.4f, HandleTextures.WoodPath, length * 0.8f);
        var steel = Part.Metal("Collar", Metals[1]);
        var leather = Part.Material("Grip", Leathers[variant % Leathers.Length], 0.3f, HandleTextures.LeatherPath, 1f);
        float radius = Math.Clamp(size.X * 0.06f, 0.04f, 0.065f);
        Part.Cylinder(root, "Haft", radius, length, new Vector3(0f, -length * 0.5f, 0f), wood, rings: 6);
        Part.Cylinder(root, "Collar", radius * 1.35f, 0.12f, new Vector3(0f, -0.06f, 0f), steel);
        Part.Cylinder(root, "CollarRim", radius * 1.5f, 0.025f, new Vector3(0f, -0.13f, 0f), steel);
        float gripLength = MathF.Min(0.55f, length * 0.25f);
        Part.Cylinder(root, "Grip", radius * 1.12f, gripLength, new Vector3(0f, -length + gripLength * 0.5f + 0.04f, 0f), leather);
        Part.Sphere(root, "Knob", radius * 1.5f, new Vector3(0f, -length, 0f), wood);
    }

    static void BuildPole(Transform root, Vector3 size, int variant)
    {
        float length = PoleShaftLength(size);
        var wood = Part.Material("Shaft", Woods[(variant + 1) % Woods.Length] * 0.8f, 0.4f, HandleTextures.WoodPath, length * 0.6f);
        var steel = Part.Metal("Socket", Metals[variant % 2 == 0 ? 1 : 2]);
        float radius = Math.Clamp(size.X * 0.045f, 0.032f, 0.05f);
        Part.Cylinder(root, "Shaft", radius, length, new Vector3(0f, -length * 0.5f, 0f), wood, rings: 8);
        Part.Cylinder(root, "Socket", radius * 1.45f, 0.22f, new Vector3(0f, -0.11f, 0f), steel);
        Part.Cylinder(root, "SocketRim", radius * 1.7f, 0.03f, new Vector3(0f, -0.23f, 0f), steel);
        for (int i = 1; i <= 2; i++)
            Part.Cylinder(root, "Ring" + i, radius * 1.25f, 0.04f, new Vector3(0f, -length * (0.3f + 0.25f * i), 0f), steel);
        Part.Cylinder(root, "ButtCap", radius * 1.3f, 0.12f, new Vector3(0f, -length + 0.06f, 0f), steel);
    }

    /// <summary>A bright burst where the handle meets the blade; it plays once and the handles controller removes it.</summary>
    public static GameObject BuildConnectFlash()
    {
        var root = GameObject.CreateTemplate("VFX_handle_connect_00");
        var particles = root.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.Duration = 0.2f;
        particles.EmissionRate = 0f;
        particles.BurstCount = 40;
        particles.MaxParticles = 60;
        particles.StartLifetime = 0.6f;
        particles.LifetimeRandomness = 0.4f;
        particles.StartSpeed = 2.2f;
        particles.StartSpeedRandomness = 0.5f;
        particles.StartSize = 0.05f;
        particles.EndSizeFactor = 0.2f;
        particles.StartColor = new Color(1f, 0.97f, 0.8f);
        particles.EndColor = new Color(1f, 0.75f, 0.25f, 0f);
        particles.ShapeAngle = 180f;
        particles.ShapeRadius = 0.05f;
        particles.GravityModifier = 0.2f;
        return root;
    }

    /// <summary>The pieces a handle is made of, each a child with its own lit mesh.</summary>
    static class Part
    {
        /// <summary>A non-metal part: <paramref name="picture"/> round it, repeated <paramref name="repeats"/> times along it.</summary>
        public static Material Material(string name, Color color, float gloss, string picture, float repeats)
        {
            var material = new Material("Standard", "Handle " + name) { Color = color, MainTexture = GameResources.Load<Texture2D>(picture) };
            material.MainTextureScale = new Vector2(1f, MathF.Max(1f, MathF.Round(repeats)));
            material.SetFloat(Tessmoor.Engine.Material.GlossinessProperty, gloss);
            return material;
        }

        /// <summary>Polished metal in <paramref name="color"/>: brass, steel or bronze.</summary>
        public static Material Metal(string name, Color color)
        {
            var material = new Material("Standard", "Handle " + name) { Color = color, MainTexture = GameResources.Load<Texture2D>(HandleTextures.MetalPath) };
            material.SetFloat(Tessmoor.Engine.Material.MetallicProperty, 1f);
            material.SetFloat(Tessmoor.Engine.Material.GlossinessProperty, 0.8f);
            return material;
        }

        public static void Box(Transform parent, string name, Vector3 size, Vector3 at, Material material)
            => Add(parent, name, MeshShapes.Box(size), at, Vector3.One, material);

        public static void Cylinder(Transform parent, string name, float radius, float height, Vector3 at, Material material, int rings = 1)
            => Add(parent, name, MeshShapes.Cylinder(20, rings, radius, height), at, Vector3.One, material);

        public static void Sphere(Transform parent, string name, float radius, Vector3 at, Material material)
            => Add(parent, name, MeshShapes.Sphere(16, 10), at, new Vector3(radius * 2f), material);

        static void Add(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material)
        {
            var go = new GameObject(name, parent);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = scale;
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = material;
            int colorIndex = ColorIndex(material);
            go.AddComponent<Hc.Services.UaHandleColor>().colorIndex = colorIndex;
            if (colorIndex == 0) ColorSchemeEditor.ColorSchemeTargetMarker.Mark(go, ColorSchemeEditor.ColorSchemeTarget.HandleMetal);
            else if (colorIndex == 1) ColorSchemeEditor.ColorSchemeTargetMarker.Mark(go, ColorSchemeEditor.ColorSchemeTarget.HandleGrip);
        }

        /// <summary>The capture-mode colour entry of a part: 0 the metal, 1 the grip, 2 the wood or the cord.</summary>
        static int ColorIndex(Material material) => material.Name switch
        {
            "Handle Guard" or "Handle Collar" or "Handle Socket" => 0,
            "Handle Grip" => 1,
            _ => 2,
        };
    }
}
