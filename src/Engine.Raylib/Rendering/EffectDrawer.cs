using System.Numerics;
using Raylib_cs;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// Line renderers and particles, drawn through raylib's batched immediate mode (its default unlit shader,
/// vertex colour × texture) as camera-facing quads, blended and without writing depth.
/// The batch reads the projection and model-view that are current when it is flushed.
/// </summary>
internal sealed class EffectDrawer
{
    public void DrawLines(List<LineRenderer> lines, Camera camera, GpuTextures textures)
    {
        var eye = camera.Transform.Position;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int n = line.PositionCount;
            if (n < 2 || !Sees(camera, line)) continue;
            var material = line.GetSharedMaterial(0);
            var tint = material?.Color ?? Color.White;
            Rlgl.SetTexture(textures.TextureId(material?.MainTexture));
            Rlgl.Begin(DrawMode.Quads);
            var a = line.GetWorldPosition(0);
            for (int p = 1; p < n; p++)
            {
                var b = line.GetWorldPosition(p);
                float t0 = (p - 1) / (float)(n - 1), t1 = p / (float)(n - 1);
                var side = Vector3.Cross(b - a, eye - (a + b) * 0.5f);
                float len = side.Length();
                if (len > 1e-8f)
                {
                    side /= len;
                    var s0 = side * (MathX.LerpUnclamped(line.StartWidth, line.EndWidth, t0) * 0.5f);
                    var s1 = side * (MathX.LerpUnclamped(line.StartWidth, line.EndWidth, t1) * 0.5f);
                    var c0 = Color.LerpUnclamped(line.StartColor, line.EndColor, t0) * tint;
                    var c1 = Color.LerpUnclamped(line.StartColor, line.EndColor, t1) * tint;
                    Vertex(a - s0, c0, t0, 0f);
                    Vertex(b - s1, c1, t1, 0f);
                    Vertex(b + s1, c1, t1, 1f);
                    Vertex(a + s0, c0, t0, 1f);
                }
                a = b;
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void DrawParticles(List<ParticleSystem> systems, Camera camera, GpuTextures textures)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var forward = camera.Transform.Forward;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            var particles = ps.Particles;
            if (particles.Length == 0 || !Sees(camera, ps)) continue;
            var material = ps.GetSharedMaterial(0);
            var tint = material?.Color ?? Color.White;
            // Changing the blend mode draws what the batch holds first, so each system keeps its own.
            Rlgl.SetBlendMode(material != null && material.IsAdditive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(textures.TextureId(material?.MainTexture));
            Rlgl.Begin(DrawMode.Quads);
            float stretch = ps.VelocityStretch;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                var centre = ps.WorldPositionOf(particle);
                float half = ps.SizeAt(particle) * 0.5f;
                var c = ps.ColorAt(particle) * tint;
                if (stretch <= 0f || !StreakAxes(ps.WorldVelocityOf(particle), forward, stretch, half, out var r, out var u))
                {
                    r = right * half;
                    u = up * half;
                }
                Vertex(centre - r - u, c, 0f, 0f);
                Vertex(centre + r - u, c, 1f, 0f);
                Vertex(centre + r + u, c, 1f, 1f);
                Vertex(centre - r + u, c, 0f, 1f);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// The half-axes of a streak along the particle's motion as the camera sees it: <paramref name="along"/> runs with
    /// the velocity, as long as the distance covered in <paramref name="stretch"/> seconds; <paramref name="across"/>
    /// keeps the particle's width. False when the particle moves (almost) straight at the camera.
    /// </summary>
    static bool StreakAxes(Vector3 velocity, Vector3 forward, float stretch, float half, out Vector3 along, out Vector3 across)
    {
        var onScreen = velocity - forward * Vector3.Dot(velocity, forward);
        float speed = onScreen.Length();
        if (speed < 1e-4f)
        {
            along = across = default;
            return false;
        }
        var dir = onScreen / speed;
        along = dir * (half + speed * stretch * 0.5f);
        across = Vector3.Cross(forward, dir) * half;
        return true;
    }

    static bool Sees(Camera camera, Renderer renderer) => (camera.CullingMask & (1 << (renderer.Layer & 31))) != 0;

    static void Vertex(Vector3 p, Color c, float u, float v)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
