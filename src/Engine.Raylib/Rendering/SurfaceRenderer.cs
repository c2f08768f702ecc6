using System.Numerics;
using Raylib_cs;
using Mesh = Tessmoor.Engine.Mesh;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// Draws mesh renderers and camera backgrounds with the scene shaders, straight through rlgl: each sub-mesh is a
/// range of its mesh's one index buffer. Geometry stays in the engine's left-handed frame all the way to clip
/// space (the camera's projection puts forward into clip w), so the only thing left of the handedness change is
/// the winding: clockwise front faces are OpenGL's back faces, and the drawer culls OpenGL's front faces instead
/// (and the other way round for a mirrored object).
/// </summary>
internal sealed unsafe class SurfaceRenderer : IDisposable
{
    const string CullProperty = "_Cull";
    const string BaseMaskKeyword = "F_BASE_MASK", BaseMaskMapProperty = "_BaseMaskMap", BaseMaskSourceProperty = "_BaseMaskSource";
    const int CullFaceFront = 0, CullFaceBack = 1;
    const int ReflectionSlot = 3;
    // A material that does not say how smooth it is: half smooth, as the usual standard material.
    const float DefaultGlossiness = 0.5f;
    /// <summary>
    /// The order matters: a keyword's index plus one is the mode sent to the gradient shader, so
    /// VERTICAL_GRADIENT sends 2.
    /// </summary>
    static readonly string[] gradientKeywords =
        { "HORIZONTAL_GRADIENT", "VERTICAL_GRADIENT", "RADIAL_FIT_GRADIENT", "RADIAL_ASPECT_WIDTH_GRADIENT", "RADIAL_ASPECT_HEIGHT_GRADIENT" };

    // One program per combination of features, indexed by the flags.
    readonly SceneShader?[] surfaces = new SceneShader?[(int)SurfaceFeatures.All + 1];
    readonly SceneShader gradient;
    readonly Mesh fullScreenQuad;
    readonly Vector4[] gradientColors = new Vector4[6];
    readonly float[] gradientTimes = new float[6];
    DrawItem[] items = new DrawItem[256];
    int itemCount;

    public Vector3 LightDirection = Vector3.Normalize(new Vector3(0.4f, -0.7f, 0.6f));
    public Vector3 LightColor = Vector3.One;
    public Vector3 Ambient = new(0.35f, 0.35f, 0.4f);
    public Vector3 RimColor = Vector3.Zero;
    /// <summary>Seconds of the game clock, for the glint that runs along gleaming facets.</summary>
    public float Time;

    public SurfaceRenderer()
    {
        try
        {
            for (int i = 0; i < surfaces.Length; i++)
            {
                var features = (SurfaceFeatures)i;
                // Honed edges and reflections are ways of lighting: an unlit surface never asks for them.
                if ((features & (SurfaceFeatures.Honed | SurfaceFeatures.Reflective)) != 0 && (features & SurfaceFeatures.Lit) == 0) continue;
                surfaces[i] = new SceneShader(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragmentWith(features), "surface");
            }
            gradient = new SceneShader(ShaderSources.SurfaceVertex, ShaderSources.GradientFragment, "gradient");
        }
        catch
        {
            Dispose();
            throw;
        }
        fullScreenQuad = new Mesh("Full-screen quad")
        {
            Vertices = new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f) },
            Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
            Triangles = new[] { 0, 1, 2, 2, 3, 0 },
        };
    }

    /// <summary>The material drawn over the whole viewport in clip space, before any geometry and leaving depth alone.</summary>
    public void DrawBackground(Material material, float aspect, GpuMeshes meshes, GpuTextures textures, int frame)
    {
        var gpu = meshes.Get(fullScreenQuad, frame);
        if (gpu == null) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        bool isGradient = material.ShaderName.Contains("Gradient", StringComparison.OrdinalIgnoreCase);
        // The gradient and opaque materials are drawn unblended: the software renderer then neither reads the pixels
        // under them nor keeps the clear they cover.
        if (isGradient || !material.IsTransparent) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        var features = isGradient ? SurfaceFeatures.None : Features(material, lit: false, vertexColors: false);
        var shader = isGradient ? gradient : surfaces[(int)features]!;
        Rlgl.EnableShader(shader.Id);
        SceneShader.Set(shader.Mvp, Matrix4x4.Identity);
        SceneShader.Set(shader.MatNormal, Matrix4x4.Identity);
        if (isGradient) SetGradient(material, aspect);
        else SetSurface(shader, features, material, textures);
        SceneShader.Set(shader.TexScaleOffset, isGradient ? new Vector4(1f, 1f, 0f, 0f) : material.GetTextureScaleOffset(Material.MainTextureProperty));
        DrawRange(gpu, 0);
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Fills all six colour and time slots, then sends them with the count, the mode and the
    /// ratios. It writes to the gradient program, which must already be enabled.
    /// </summary>
    void SetGradient(Material m, float aspect)
    {
        var colors = m.GetColorArray("_GradientColors");
        var times = m.GetFloatArray("_GradientTimes");
        int n = 0;
        for (int i = 0; i < 6; i++)
        {
            // A missing colour repeats the one before it, or is white in the first slot, and a
            // missing time is 1. Two colours at times 0 and 1 therefore leave slots 2 to 5 holding
            // the second colour at time 1.
            if (colors != null && i < colors.Length) { gradientColors[i] = colors[i].ToVector4(); n = i + 1; }
            else gradientColors[i] = i > 0 ? gradientColors[i - 1] : Vector4.One;
            gradientTimes[i] = times != null && i < times.Length ? times[i] : 1f;
        }
        // A size given by the material wins over the number of colours found. The clamp keeps it
        // within the six slots.
        if (m.HasProperty("_GradientColorsSize")) n = Math.Clamp(m.GetInt("_GradientColorsSize"), 1, 6);
        // Mode 3, the radial fit, applies when no gradient keyword is enabled; otherwise the first
        // enabled one in the list wins.
        int mode = 3;
        for (int k = 0; k < gradientKeywords.Length; k++)
            if (m.IsKeywordEnabled(gradientKeywords[k])) { mode = k + 1; break; }
        // Without the material's own ratios the viewport's are used: an aspect of 1.6 gives 1.6
        // and 0.625.
        float wh = m.HasProperty("_ScreenRatioWidthDividedByHeight") ? m.GetFloat("_ScreenRatioWidthDividedByHeight") : aspect;
        float hw = m.HasProperty("_ScreenRatioHeightDividedByWidth") ? m.GetFloat("_ScreenRatioHeightDividedByWidth") : 1f / aspect;
        var origin = m.HasProperty("_GradientOrigin") ? m.GetVector("_GradientOrigin") : new Vector4(0.5f, 0.5f, 0f, 0f);
        fixed (Vector4* c = gradientColors) SceneShader.SetArray(gradient.GradientColors, c, 6);
        fixed (float* t = gradientTimes) SceneShader.SetArray(gradient.GradientTimes, t, 6);
        SceneShader.Set(gradient.GradientCount, Math.Max(n, 1));
        SceneShader.Set(gradient.RatioWidthByHeight, wh);
        SceneShader.Set(gradient.RatioHeightByWidth, hw);
        SceneShader.Set(gradient.GradientOrigin, new Vector2(origin.X, origin.Y));
        SceneShader.Set(gradient.InvertDirection, m.GetFloat("_InvertDirection") > 0.5f ? 1 : 0);
        SceneShader.Set(gradient.GradientMode, mode);
    }

    /// <summary>Every visible sub-mesh of every mesh renderer: opaque ones first, then the blended ones from far to near.</summary>
    public void DrawMeshes(List<MeshRenderer> renderers, Camera camera, Matrix4x4 viewProjection, GpuMeshes meshes, GpuTextures textures, int frame)
    {
        Collect(renderers, camera, meshes, frame);
        if (itemCount == 0) return;
        items.AsSpan(0, itemCount).Sort(DrawItemOrder.Comparison);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        var eye = camera.Transform.Position;
        var reflection = camera.ReflectionMap;
        bool hasReflection = reflection != null && reflection.IsAlive && reflection.Height >= 2;
        // Half a texel in from each edge of a half, so neither half bleeds into the other.
        var rows = hasReflection ? new Vector2(0.5f / reflection!.Height, 0.5f - 1f / reflection.Height) : new Vector2(0.25f, 0f);
        // Without a map the surroundings are the ambient's colour all round.
        var reflectionTint = hasReflection ? Vector3.One : Ambient;
        Rlgl.ActiveTextureSlot(ReflectionSlot);
        Rlgl.EnableTexture(textures.TextureId(hasReflection ? reflection : null));
        Rlgl.ActiveTextureSlot(0);
        SceneShader? current = null;
        bool blending = false;
        bool additive = false;
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (item.Transparent && !blending)
            {
                blending = true;
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
            }
            var material = item.Material;
            if (blending && material.IsAdditive != additive)
            {
                additive = material.IsAdditive;
                Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            var features = Features(material, !material.IsUnlit, item.Gpu.HasColors);
            var shader = surfaces[(int)features]!;
            if (shader != current)
            {
                current = shader;
                Rlgl.EnableShader(shader.Id);
                SceneShader.Set(shader.LightDir, LightDirection);
                SceneShader.Set(shader.LightColor, LightColor);
                SceneShader.Set(shader.Ambient, Ambient);
                SceneShader.Set(shader.RimColor, RimColor);
                SceneShader.Set(shader.ViewPos, eye);
                SceneShader.Set(shader.ReflectionMap, ReflectionSlot);
                SceneShader.Set(shader.ReflectionTint, reflectionTint);
                SceneShader.Set(shader.ReflectionRows, rows);
                SceneShader.Set(shader.Time, Time);
            }
            SceneShader.Set(shader.Mvp, item.Model * viewProjection);
            if ((features & SurfaceFeatures.Lit) != 0)
            {
                Matrix4x4.Invert(item.Model, out var inverse);
                // The normal matrix (inverse transpose) of a row-vector model matrix.
                SceneShader.Set(shader.MatNormal, Matrix4x4.Transpose(inverse));
                SceneShader.Set(shader.MatModel, item.Model);
                SetFinish(shader, material);
            }
            SceneShader.Set(shader.TexScaleOffset, material.GetTextureScaleOffset(Material.MainTextureProperty));
            SetSurface(shader, features, material, textures);
            SetCulling(material, item.Model.GetDeterminant() < 0f);
            DrawRange(item.Gpu, item.SubMesh);
            items[i] = default;
        }
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceBack);
    }

    /// <summary>
    /// Rebuilds the item list from the start, with one entry for each sub-mesh that has a live
    /// material and something to draw.
    /// </summary>
    void Collect(List<MeshRenderer> renderers, Camera camera, GpuMeshes meshes, int frame)
    {
        itemCount = 0;
        var eye = camera.Transform.Position;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if ((camera.CullingMask & (1 << (renderer.Layer & 31))) == 0 || renderer.MaterialCount == 0) continue;
            var mesh = renderer.Filter?.Mesh;
            if (mesh == null || !mesh.IsAlive) continue;
            var gpu = meshes.Get(mesh, frame);
            if (gpu == null) continue;
            var model = renderer.Transform.LocalToWorldMatrix;
            // The squared distance orders items just as the true one would, without a square root.
            // It is taken to the centre of the whole mesh, so all its sub-meshes share one value.
            float distance = Vector3.DistanceSquared(Vector3.Transform(mesh.Bounds.Center, model), eye);
            // Sub-meshes and materials are paired by index and the surplus of either is ignored:
            // three sub-meshes with two materials draw two.
            int subCount = Math.Min(gpu.SubMeshCounts.Length, renderer.MaterialCount);
            for (int s = 0; s < subCount; s++)
            {
                var material = renderer.GetSharedMaterial(s);
                if (material == null || !material.IsAlive || gpu.DrawCounts[s] == 0) continue;
                if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                items[itemCount++] = new DrawItem
                {
                    Gpu = gpu, Material = material, Model = model, SubMesh = s, Queue = material.RenderQueue,
                    SortingOrder = renderer.SortingOrder, Transparent = material.IsTransparent, Distance = distance,
                };
            }
        }
    }

    /// <summary>How smooth and how metallic the surface is, and how much its honed edge gleams.</summary>
    static void SetFinish(SceneShader shader, Material material)
    {
        SceneShader.Set(shader.Glossiness, material.HasProperty(Material.GlossinessProperty) ? material.GetFloat(Material.GlossinessProperty) : DefaultGlossiness);
        SceneShader.Set(shader.Metallic, material.GetFloat(Material.MetallicProperty));
        SceneShader.Set(shader.Gleam, material.GetFloat(Material.GleamProperty));
    }

    static SurfaceFeatures Features(Material material, bool lit, bool vertexColors)
    {
        var features = SurfaceFeatures.None;
        if (lit) features |= SurfaceFeatures.Lit;
        if (lit && material.IsKeywordEnabled(Material.HonedKeyword)) features |= SurfaceFeatures.Honed;
        // The software renderer pays for the map's look-ups on every pixel: only a metal shows enough of it.
        if (lit && material.GetFloat(Material.MetallicProperty) > 0f) features |= SurfaceFeatures.Reflective;
        if (vertexColors) features |= SurfaceFeatures.VertexColor;
        if (HasBaseMask(material, out _, out _)) features |= SurfaceFeatures.BaseMask;
        return features;
    }

    static void SetSurface(SceneShader shader, SurfaceFeatures features, Material material, GpuTextures textures)
    {
        SceneShader.Set(shader.ColDiffuse, material.Color.ToVector4());
        var e = material.Emission;
        SceneShader.Set(shader.Emission, new Vector3(e.R, e.G, e.B));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textures.TextureId(material.MainTexture));
        SceneShader.Set(shader.Texture0, 0);
        if ((features & SurfaceFeatures.BaseMask) != 0) SetBaseMask(shader, material, textures);
    }

    /// <summary>The dirt over a blade face, when its keyword is on and both its textures are alive.</summary>
    static bool HasBaseMask(Material material, out Texture? mask, out Texture? dirt)
    {
        mask = material.IsKeywordEnabled(BaseMaskKeyword) ? material.GetTexture(BaseMaskMapProperty) : null;
        dirt = mask != null ? material.GetTexture(BaseMaskSourceProperty) : null;
        return mask != null && dirt != null && mask.IsAlive && dirt.IsAlive;
    }

    /// <summary>The dirt's mask in slot 1, its picture (tiled by its own scale) in slot 2.</summary>
    static void SetBaseMask(SceneShader shader, Material material, GpuTextures textures)
    {
        // Called again only to fetch the two textures; the BaseMask flag was set from this same
        // check.
        HasBaseMask(material, out var mask, out var dirt);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(textures.TextureId(mask));
        Rlgl.ActiveTextureSlot(2);
        Rlgl.EnableTexture(textures.TextureId(dirt));
        // Slot 0 becomes active again so that later texture binds do not land in the dirt's slot.
        Rlgl.ActiveTextureSlot(0);
        SceneShader.Set(shader.BaseMaskMap, 1);
        SceneShader.Set(shader.BaseMaskSource, 2);
        SceneShader.Set(shader.BaseMaskScale, material.GetTextureScale(BaseMaskSourceProperty));
    }

    static void SetCulling(Material material, bool mirrored)
    {
        // Unity's numbering: 0 off, 1 cull front faces, 2 cull back faces (the default).
        int mode = material.HasProperty(CullProperty) ? (int)material.GetFloat(CullProperty) : 2;
        if (mode == 0) { Rlgl.DisableBackfaceCulling(); return; }
        Rlgl.EnableBackfaceCulling();
        // Any mode other than 0 and 1 counts as the default. An unmirrored object in mode 2 gives
        // true != false and culls OpenGL's front faces; mirroring it gives true != true and culls
        // the back ones.
        bool cullOurBack = mode != 1;
        Rlgl.SetCullFace(cullOurBack != mirrored ? CullFaceFront : CullFaceBack);
    }

    /// <summary>
    /// Offsets and counts are in indices. The null pointer makes the offset apply to the index
    /// buffer bound with the vertex array.
    /// </summary>
    static void DrawRange(GpuMesh gpu, int subMesh)
    {
        if (!Rlgl.EnableVertexArray(gpu.Native.VaoId)) return;
        Rlgl.DrawVertexArrayElements(gpu.SubMeshOffsets[subMesh], gpu.DrawCounts[subMesh], null);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        // Slots are null when the constructor failed part way, hence the null checks.
        for (int i = 0; i < surfaces.Length; i++) surfaces[i]?.Dispose();
        gradient?.Dispose();
    }
}
