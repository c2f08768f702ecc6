using System.Numerics;
using Raylib_cs;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// Draws the 3D scene: every camera in depth order, each with the enabled mesh renderers it sees, then its lines
/// and particles. The host calls <see cref="DrawCameras"/> once a frame after <see cref="World.Step"/>, between
/// BeginDrawing and EndDrawing, into the letterboxed part of the window (or inside a BeginTextureMode), before the UI,
/// then <see cref="RunTexturePasses"/> after the UI, and disposes the drawer before it closes the window. Every GPU mesh, texture and shader it makes is its own and
/// goes with <see cref="Dispose"/>.
/// </summary>
public sealed class MeshDrawer : IDisposable
{
    readonly SceneContents contents = new();
    readonly GpuMeshes meshes = new();
    readonly GpuTextures textures;
    readonly EffectDrawer effects = new();
    SurfaceRenderer? surfaces;
    BlitRenderer? blits;
    bool failed;
    int frame;
    // Passes of this frame's queue already run by DrawCameras.
    int passesRun;

    /// <param name="textures">The GPU textures, shared with the interface's drawer and owned by the host.</param>
    public MeshDrawer(GpuTextures textures) => this.textures = textures ?? throw new ArgumentNullException(nameof(textures));

    /// <summary>GPU meshes currently held (for tests of the release of destroyed meshes).</summary>
    public int GpuMeshCount => meshes.Count;

    /// <summary>
    /// Draws all cameras of <paramref name="world"/> into the <paramref name="width"/>×<paramref name="height"/> pixels
    /// of the current framebuffer whose bottom-left corner is (<paramref name="x"/>, <paramref name="y"/>); leaves
    /// the viewport on that area.
    /// </summary>
    public void DrawCameras(World world, int x, int y, int width, int height)
    {
        if (failed || width <= 0 || height <= 0) return;
        frame++;
        if (surfaces == null && !TryCreateShaders(world)) return;
        world.Graphics.HasDevice = true;
        // Clears and copies at the head of the queue go first: a texture cleared this frame is drawn cleared, never
        // with what the device left in it, and a copy reads what was finished last frame, so it never waits, and is
        // done long before a pass later in the frame reads what it wrote.
        passesRun = BlitRenderer.LeadingPlainPasses(world.Graphics);
        blits!.Run(world, world.Graphics, 0, passesRun, textures, Rlgl.GetActiveFramebuffer(), x, y, width, height);
        contents.Collect(world);
        if (contents.Cameras.Count > 0)
        {
            SetLight(contents.Light);
            surfaces!.Time = world.Clock.Elapsed;
            // Whatever the host queued in raylib's batch is drawn now, with its own matrices.
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            uint hostFramebuffer = Rlgl.GetActiveFramebuffer();
            for (int i = 0; i < contents.Cameras.Count; i++) DrawCamera(i, hostFramebuffer, x, y, width, height);
            BindFramebuffer(hostFramebuffer);
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(x, y, width, height);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        meshes.Sweep(frame);
    }

    /// <summary>
    /// Runs the rest of the frame's passes into render textures, after everything else is drawn into the area at
    /// (<paramref name="x"/>, <paramref name="y"/>), and empties the queue; the next frame's cameras see what they drew.
    /// A pass that samples a texture drawn in the same frame makes the software renderer finish that drawing first;
    /// at this point the wait overlaps the frame's own, instead of stalling the frame before it is drawn.
    /// </summary>
    public void RunTexturePasses(World world, int x, int y, int width, int height)
    {
        var queue = world.Graphics;
        if (blits != null && width > 0 && height > 0)
            blits.Run(world, queue, passesRun, queue.Count, textures, Rlgl.GetActiveFramebuffer(), x, y, width, height);
        passesRun = 0;
        queue.Reset();
    }

    bool TryCreateShaders(World world)
    {
        try
        {
            surfaces = new SurfaceRenderer();
            try { blits = new BlitRenderer(); }
            catch (InvalidOperationException) { surfaces.Dispose(); surfaces = null; throw; }
            return true;
        }
        catch (InvalidOperationException e)
        {
            failed = true;
            world.Logger.Error($"The 3D scene cannot be drawn: {e.Message}");
            return false;
        }
    }

    void SetLight(Light? light)
    {
        var s = surfaces!;
        if (light == null)
        {
            s.LightDirection = Vector3.Normalize(new Vector3(0.4f, -0.7f, 0.6f));
            s.LightColor = Vector3.One;
            s.Ambient = new Vector3(0.35f, 0.35f, 0.4f);
            s.RimColor = Vector3.Zero;
            return;
        }
        var dir = light.Direction;
        s.LightDirection = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : -Vector3.UnitY;
        s.LightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        s.Ambient = new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        s.RimColor = new Vector3(light.RimColor.R, light.RimColor.G, light.RimColor.B);
    }

    void DrawCamera(int index, uint hostFramebuffer, int hostX, int hostY, int width, int height)
    {
        var camera = contents.Cameras[index];
        int targetWidth = width, targetHeight = height, originX = hostX, originY = hostY;
        var target = camera.TargetTexture;
        if (target != null && target.IsAlive)
        {
            var rt = textures.Target(target);
            Rlgl.EnableFramebuffer(rt.Id);
            targetWidth = target.Width;
            targetHeight = target.Height;
            originX = originY = 0;
        }
        else BindFramebuffer(hostFramebuffer);

        var r = camera.Rect;
        int x0 = (int)MathF.Round(MathX.Clamp01(r.X) * targetWidth), y0 = (int)MathF.Round(MathX.Clamp01(r.Y) * targetHeight);
        int x1 = (int)MathF.Round(MathX.Clamp01(r.XMax) * targetWidth), y1 = (int)MathF.Round(MathX.Clamp01(r.YMax) * targetHeight);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        Rlgl.Viewport(originX + x0, originY + y0, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(originX + x0, originY + y0, w, h);
        if (camera.ClearFlags != CameraClearFlags.Depth || DepthMatters(index)) Clear(camera);

        float aspect = w / (float)h;
        var view = camera.WorldToCameraMatrix;
        var projection = camera.GetProjectionMatrix(aspect);
        var s = surfaces!;
        var background = camera.BackgroundMaterial;
        if (background != null && background.IsAlive)
        {
            s.DrawBackground(background, aspect, meshes, textures, frame);
            // The backdrop covers the whole view: it is drawn while the rest is submitted. One flush here pays; a
            // flush after every big mesh cost more than it won.
            GpuFlush.Submit();
        }
        s.DrawMeshes(contents.Meshes, camera, view * projection, meshes, textures, frame);

        if (contents.Lines.Count > 0 || contents.Particles.Count > 0)
        {
            // raylib's matrices are column-vector ones: the transpose of the engine's.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            effects.DrawLines(contents.Lines, camera, textures);
            effects.DrawParticles(contents.Particles, camera, textures);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Whether clearing the depth for camera <paramref name="index"/> can change the picture: not when it draws nothing
    /// and no later camera draws over the same target without clearing the depth itself (the interface's cameras
    /// only order canvases). The software renderer clears every tile's depth for each camera otherwise.
    /// </summary>
    bool DepthMatters(int index)
    {
        var cameras = contents.Cameras;
        if (!DrawsNothing(cameras[index])) return true;
        for (int i = index + 1; i < cameras.Count; i++)
        {
            var later = cameras[i];
            if (later.ClearFlags != CameraClearFlags.Nothing || DrawsNothing(later)) continue;
            if (ReferenceEquals(later.TargetTexture, cameras[index].TargetTexture)) return true;
        }
        return false;
    }

    static bool DrawsNothing(Camera camera) => camera.CullingMask == 0 && (camera.BackgroundMaterial == null || !camera.BackgroundMaterial.IsAlive);

    static void Clear(Camera camera)
    {
        var flags = camera.ClearFlags;
        if (flags == CameraClearFlags.Nothing) return;
        Rlgl.EnableDepthMask();
        if (flags == CameraClearFlags.Depth)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }
        var c = camera.BackgroundColor.ToColor32();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
    }

    static void BindFramebuffer(uint id)
    {
        if (id == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(id);
    }

    public void Dispose()
    {
        surfaces?.Dispose();
        surfaces = null;
        blits?.Dispose();
        blits = null;
        meshes.Dispose();
    }
}
