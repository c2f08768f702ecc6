using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// A view into the scene. The frame is the engine's: with an identity rotation the camera looks along +z, +x is
/// right and +y up. Screen pixels count from the bottom-left of the render target (the screen, or
/// <see cref="TargetTexture"/>); viewport coordinates run 0..1 across the camera's own <see cref="Rect"/>.
/// The backend draws the enabled cameras in <see cref="Depth"/> order, lowest first.
/// </summary>
public sealed partial class Camera : Behaviour
{
    float fieldOfView = 60f;
    float nearClip = 0.3f;
    float farClip = 1000f;
    float orthographicSize = 5f;
    Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = MathX.Clamp(value, 0.01f, 179f);
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic only).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(value, 1e-4f);
    }

    public float NearClipPlane
    {
        get => nearClip;
        set => nearClip = MathF.Max(value, 1e-4f);
    }

    public float FarClipPlane
    {
        get => farClip;
        set => farClip = MathF.Max(value, nearClip + 1e-3f);
    }

    /// <summary>Normalised viewport within the render target, origin bottom-left; clipped to 0..1 when used.</summary>
    public Rect Rect
    {
        get => rect;
        set => rect = value;
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Draw order among cameras: lower first, so higher ones draw over it.</summary>
    public float Depth { get; set; }

    /// <summary>Bit i set: renderers on layer i are drawn. Every layer by default; screen cameras draw none.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Preferred by <see cref="Main"/> over the depth order.</summary>
    public bool IsMain { get; set; }

    /// <summary>Draw into this texture instead of the screen; its size then sets the pixel rectangle.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Drawn right after the clear as a full-screen quad over the viewport (clip-space corners, no depth), so
    /// everything the camera draws covers it: a gradient background is such a material.
    /// </summary>
    public Material? BackgroundMaterial { get; set; }

    /// <summary>
    /// What the lit surfaces this camera draws reflect: a picture of the world all round, the direction's angle
    /// round the vertical axis across it (<see cref="ReflectionMapping"/>), its height up it; the lower half of the
    /// picture sharp, the upper half the same surroundings blurred for rough surfaces. Without one they reflect the
    /// light's ambient colour.
    /// </summary>
    public Texture? ReflectionMap { get; set; }

    /// <summary>Size in pixels of what the camera draws into.</summary>
    public Vector2 TargetSize
    {
        get
        {
            var rt = TargetTexture;
            if (rt != null && rt.IsAlive) return new Vector2(rt.Width, rt.Height);
            var screen = GameObject.World.Screen;
            return new Vector2(screen.Width, screen.Height);
        }
    }

    /// <summary>The viewport in pixels of the render target.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            float x0 = MathX.Clamp01(rect.X), y0 = MathX.Clamp01(rect.Y);
            float x1 = MathX.Clamp01(rect.XMax), y1 = MathX.Clamp01(rect.YMax);
            return Rect.MinMax(x0 * size.X, y0 * size.Y, MathF.Max(x0, x1) * size.X, MathF.Max(y0, y1) * size.Y);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the pixel rectangle; 1 while it is empty.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width > 0f && r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    protected override void OnEnable() => GameObject.World.Render.Cameras.Add(this);

    protected override void OnDisable() => GameObject.World.Render.Cameras.Remove(this);

    /// <summary>The enabled cameras of the current world, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current.Render.Cameras;

    public static int AllCamerasCount => World.Current.Render.Cameras.Count;

    /// <summary>The first enabled camera marked <see cref="IsMain"/>, else the enabled camera of lowest depth; null with none.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent) return null;
            var cameras = World.Current.Render.Cameras;
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsMain) return c;
                if (best == null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }
}
