using System.Numerics;

namespace Tessmoor.Engine;

// Matrices and point conversions. All matrices are row-vector matrices like the transforms':
// p' = Vector3.Transform(p, M), and A * B applies A first.
public sealed partial class Camera
{
    /// <summary>World to camera space in the engine's frame: the camera at the origin looking along +z. Scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        }
    }

    /// <summary>
    /// Camera space to clip space. Camera-space +z (forward) becomes the clip w of a perspective view; the clip
    /// volume is OpenGL's: x, y and z each −1..1 after the divide, near plane at z −1.
    /// </summary>
    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    /// <summary>The projection for a viewport of the given width over height (the backend passes the real target's).</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float n = nearClip, f = farClip;
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = 1f;
        var m = new Matrix4x4();
        if (Orthographic)
        {
            m.M11 = 1f / (orthographicSize * aspect);
            m.M22 = 1f / orthographicSize;
            m.M33 = 2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float cot = 1f / MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
            m.M11 = cot / aspect;
            m.M22 = cot;
            m.M33 = (f + n) / (f - n);
            m.M34 = 1f;
            m.M43 = -2f * f * n / (f - n);
        }
        return m;
    }

    /// <summary>Viewport point (0..1 across <see cref="Rect"/>) with z = distance along the camera's forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        Vector2 ndc;
        if (Orthographic)
            ndc = new Vector2(view.X / (orthographicSize * Aspect), view.Y / orthographicSize);
        else
        {
            float tan = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
            // A point in the camera's plane has no image; keep the sign so it lands far off-screen, not at NaN.
            float z = MathF.Abs(view.Z) < 1e-7f ? MathF.CopySign(1e-7f, view.Z) : view.Z;
            ndc = new Vector2(view.X / (z * tan * Aspect), view.Y / (z * tan));
        }
        return new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, view.Z);
    }

    /// <summary>The world point seen at a viewport point, <paramref name="viewport"/>.Z units along the camera's forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, d = viewport.Z;
        Vector3 view;
        if (Orthographic)
            view = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, d);
        else
        {
            float tan = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad);
            view = new Vector3(nx * d * tan * Aspect, ny * d * tan, d);
        }
        return Vector3.Transform(view, CameraToWorldMatrix);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0f ? (screen.X - r.X) / r.Width : 0f, r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>Screen pixel (origin bottom-left) with z = distance along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A ray from the near plane through a screen pixel (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClip));
        if (Orthographic) return new Ray(near, Transform.Forward);
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClip + 1f));
        return new Ray(near, far - near);
    }
}
