/*
 * Draws each queued pass as one quad over its target, using raylib's low-level Rlgl layer and its
 * shared batch. Run walks a half-open range of the queue; for each pass it binds the target, sets
 * a 0..1 projection and the scissor, then clears, copies through Quad, or goes through Brush,
 * which wraps Quad in its own program. Everything depends on global GL state, so Run flushes
 * pending drawing first, saves the matrices, and points raylib back at the host framebuffer at the
 * end. The constructor compiles the brush program and therefore needs a live GL context.
 */
using System.Numerics;
using Raylib_cs;
using EngineRect = Tessmoor.Engine.Rect;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// Runs the frame's passes into render textures (<see cref="GraphicsQueue"/>): clears,
/// copies, and passes of a material, each limited to its region with the scissor. A material pass picks its
/// program by the material's shader name; one this backend does not know is skipped with one message.
/// </summary>
internal sealed unsafe class BlitRenderer : IDisposable
{
    public const string DirtBrushShader = "Tessmoor/DirtMaskBrush";

    readonly Raylib_cs.Shader brush;
    readonly int brushUv, brushSize, brushMetersScale, brushAspect, brushRotation, brushStrength;
    /// <summary>
    /// Names already reported, so a pass repeated every frame logs its error once per shader name.
    /// </summary>
    readonly HashSet<string> unknownShaders = new(StringComparer.Ordinal);

    public BlitRenderer()
    {
        brush = Raylib.LoadShaderFromMemory(ShaderSources.BlitVertex, ShaderSources.DirtBrushFragment);
        // raylib hands back its default shader when compiling fails, so a valid shader alone
        // proves nothing; the id must differ from the default too.
        if (!Raylib.IsShaderValid(brush) || brush.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The dirt brush shader did not compile; see the raylib log above.");
        brushUv = Raylib.GetShaderLocation(brush, "brushUv");
        brushSize = Raylib.GetShaderLocation(brush, "brushSizeMeters");
        brushMetersScale = Raylib.GetShaderLocation(brush, "brushMetersScale");
        brushAspect = Raylib.GetShaderLocation(brush, "brushAspect");
        brushRotation = Raylib.GetShaderLocation(brush, "brushRotation");
        brushStrength = Raylib.GetShaderLocation(brush, "brushStrength");
    }

    /// <summary>How many passes at the head of the queue are clears or plain copies (no material).</summary>
    public static int LeadingPlainPasses(GraphicsQueue queue)
    {
        // Stops at the first pass with a material: clear, copy, brush, clear gives 2. The result
        // can serve as the end or the first of a Run.
        int n = 0;
        while (n < queue.Count && queue[n].Material == null) n++;
        return n;
    }

    /// <summary>Runs the passes from <paramref name="first"/> up to <paramref name="end"/>; leaves raylib drawing into the given area of <paramref name="hostFramebuffer"/> again.</summary>
    public void Run(World world, GraphicsQueue queue, int first, int end, GpuTextures textures, uint hostFramebuffer, int x, int y, int width, int height)
    {
        if (first >= end) return;
        // Batched vertices are drawn with the state current at the flush, so whatever is pending
        // must go out before framebuffer and matrices change.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        for (int i = first; i < end; i++)
        {
            ref readonly var pass = ref queue[i];
            if (pass.Target == null || !pass.Target.IsAlive) continue;
            var target = textures.Target(pass.Target);
            int w = pass.Target.Width, h = pass.Target.Height;
            Rlgl.EnableFramebuffer(target.Id);
            Rlgl.Viewport(0, 0, w, h);
            // System.Numerics keeps translation in the last row and raylib in the last column,
            // hence the transpose. Y runs from 0 at the bottom to 1 at the top.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, 1f, 0f, 1f, -1f, 1f)));
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Scissor(pass.Region, w, h);
            // A pass without a source is a clear, even if it carries a material. The scissor set
            // above confines the clear to the region.
            if (pass.Source == null)
            {
                var c = pass.ClearColor.ToColor32();
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                continue;
            }
            uint source = textures.TextureId(pass.Source);
            if (pass.Material == null) Quad(source);
            else if (pass.Material.ShaderName == DirtBrushShader) Brush(pass.Material, source);
            else if (unknownShaders.Add(pass.Material.ShaderName))
                world.Logger.Error($"No pass into a render texture is known for the shader \"{pass.Material.ShaderName}\"; {pass.Material.Name} draws nothing.");
        }
        Rlgl.DisableScissorTest();
        if (hostFramebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(hostFramebuffer);
        // Blending and culling are switched on below regardless of their earlier state, while
        // depth testing stays off.
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    static void Scissor(EngineRect region, int w, int h)
    {
        // Rounds outwards so partly covered pixels are included: X 0.25 and width 0.5 on 10 pixels
        // give 2 to 8, six columns. A region outside the target ends up empty.
        int x0 = Math.Clamp((int)MathF.Floor(region.X * w), 0, w), y0 = Math.Clamp((int)MathF.Floor(region.Y * h), 0, h);
        int x1 = Math.Clamp((int)MathF.Ceiling((region.X + region.Width) * w), 0, w), y1 = Math.Clamp((int)MathF.Ceiling((region.Y + region.Height) * h), 0, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }

    void Brush(Material material, uint source)
    {
        var uv = material.GetVector("_BrushUv");
        var values = stackalloc float[6];
        values[0] = uv.X;
        values[1] = uv.Y;
        // Uniforms go to the program in use, so it is enabled before they are set; they stay with
        // it until the batch draws.
        Rlgl.EnableShader(brush.Id);
        Rlgl.SetUniform(brushUv, values, (int)ShaderUniformDataType.Vec2, 1);
        SetFloat(brushSize, material.GetFloat("_BrushSizeMeters"));
        SetFloat(brushMetersScale, material.GetFloat("_BrushMetersScale"));
        SetFloat(brushAspect, material.GetFloat("_BrushAspect"));
        SetFloat(brushRotation, material.GetFloat("_BrushRotation"));
        SetFloat(brushStrength, material.HasProperty("_BrushStrength") ? material.GetFloat("_BrushStrength") : 1f);
        // The batch picks its own program when flushed, so it has to be told as well. Quad flushes
        // before the default is put back.
        Rlgl.SetShader(brush.Id, brush.Locs);
        Quad(source);
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    static void SetFloat(int location, float value)
    {
        // A location is -1 when the compiled program has no such uniform; the value is then
        // dropped.
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>The whole target, in the 0..1 space the projection maps onto it, sampling the source the same way.</summary>
    static void Quad(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(1f, 0f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(0f, 1f);
        Rlgl.End();
        // Flushes at once, because the next pass changes the framebuffer, scissor and program this
        // quad relies on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (brush.Id != 0) Raylib.UnloadShader(brush);
    }
}
