/*
 * Compiles one vertex and fragment source pair into a GPU program and looks up its uniform
 * locations once, so drawing code needs no lookup by name. The constructor does both; a caller
 * then enables the program through Id and passes the stored locations to the static setters, which
 * write to whichever program is bound. One set of fields serves different sources, so a location
 * is negative where the program lacks that uniform, and the setters skip it. Dispose frees the
 * program.
 */
using System.Numerics;
using Raylib_cs;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>One compiled scene shader and the locations of its uniforms; loads and unloads the GPU program.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    Raylib_cs.Shader shader;

    public SceneShader(string vertex, string fragment, string name)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On a failed compile raylib hands back its own default shader, which counts as valid, so
        // the id is compared as well. The exception type matters: MeshDrawer.TryCreateShaders
        // catches InvalidOperationException, logs it and stops drawing the scene.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; see the raylib log above.");
        Mvp = Location("mvp");
        MatNormal = Location("matNormal");
        TexScaleOffset = Location("texScaleOffset");
        Texture0 = Location("texture0");
        ColDiffuse = Location("colDiffuse");
        Emission = Location("emission");
        LightDir = Location("lightDir");
        LightColor = Location("lightColor");
        Ambient = Location("ambient");
        GradientColors = Location("gradientColors");
        GradientTimes = Location("gradientTimes");
        GradientCount = Location("gradientCount");
        RatioWidthByHeight = Location("ratioWidthByHeight");
        RatioHeightByWidth = Location("ratioHeightByWidth");
        GradientOrigin = Location("gradientOrigin");
        InvertDirection = Location("invertDirection");
        GradientMode = Location("gradientMode");
        BaseMaskMap = Location("baseMaskMap");
        BaseMaskSource = Location("baseMaskSource");
        BaseMaskScale = Location("baseMaskScale");
        MatModel = Location("matModel");
        RimColor = Location("rimColor");
        ViewPos = Location("viewPos");
        ReflectionMap = Location("reflectionMap");
        ReflectionTint = Location("reflectionTint");
        ReflectionRows = Location("reflectionRows");
        Glossiness = Location("glossiness");
        Metallic = Location("metallic");
        Gleam = Location("gleam");
        Time = Location("time");
    }

    public uint Id => shader.Id;

    /// <summary>
    /// Locations belong to this program alone; another variant from
    /// ShaderSources.SurfaceFragmentWith may number the same uniforms differently.
    /// </summary>
    public readonly int Mvp, MatNormal, TexScaleOffset, Texture0, ColDiffuse, Emission, LightDir, LightColor, Ambient;
    public readonly int BaseMaskMap, BaseMaskSource, BaseMaskScale;
    public readonly int MatModel, RimColor, ViewPos, ReflectionMap, ReflectionTint, ReflectionRows, Glossiness, Metallic, Gleam, Time;
    public readonly int GradientColors, GradientTimes, GradientCount, RatioWidthByHeight, RatioHeightByWidth, GradientOrigin, InvertDirection, GradientMode;

    int Location(string name) => Raylib.GetShaderLocation(shader, name);

    // Setters for the bound program (between Rlgl.EnableShader and DisableShader).
    public static void Set(int location, Vector4 v) { if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1); }
    public static void Set(int location, Vector3 v) { if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1); }
    public static void Set(int location, Vector2 v) { if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1); }
    public static void Set(int location, float v) { if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1); }
    /// <summary>
    /// The argument's static type picks the overload: a literal 1 lands here and suits
    /// gradientMode, but a float uniform such as time needs 1f, since OpenGL rejects an integer
    /// write to it.
    /// </summary>
    public static void Set(int location, int v) { if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1); }
    /// <summary>Uploads an engine (row-vector) matrix so that GLSL's <c>m * v</c> applies it.</summary>
    public static void Set(int location, Matrix4x4 m) { if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m)); }

    /// <summary>
    /// The count is in vectors, not floats: 6 for a full gradientColors, which reads 24 floats. The
    /// memory must hold that many and stay pinned during the call.
    /// </summary>
    public static void SetArray(int location, Vector4* values, int count) { if (location >= 0) Rlgl.SetUniform(location, values, (int)ShaderUniformDataType.Vec4, count); }
    public static void SetArray(int location, float* values, int count) { if (location >= 0) Rlgl.SetUniform(location, values, (int)ShaderUniformDataType.Float, count); }

    public void Dispose()
    {
        if (shader.Id == 0) return;
        Raylib.UnloadShader(shader);
        // Zeroes the id, so a second Dispose returns early instead of unloading the program twice.
        shader = default;
    }
}
