using System.Numerics;
using Tessmoor.Engine;

namespace DevMenu;

/// <summary>A camera set-up to come back to: where it stands, how it turns (Euler degrees), its projection and size.</summary>
public sealed class CameraPreset
{
    public Vector3 position;
    public Vector3 rotation;
    public bool isOrthographic;
    /// <summary>The orthographic half-height, or the vertical field of view of a perspective camera.</summary>
    public float cameraSize;
    public string alias = string.Empty;

    public static CameraPreset From(Camera camera, string? alias = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new CameraPreset
        {
            position = camera.Transform.Position,
            rotation = camera.Transform.EulerAngles,
            isOrthographic = camera.Orthographic,
            cameraSize = SizeOf(camera),
            alias = alias ?? string.Empty,
        };
    }

    /// <summary>The size a preset keeps of a camera: its orthographic size or its field of view.</summary>
    public static float SizeOf(Camera camera) => camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView;

    public void ApplyTo(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Transform.Position = position;
        camera.Transform.Rotation = Quat.Euler(rotation);
        camera.Orthographic = isOrthographic;
        if (!(cameraSize > 0f) || !float.IsFinite(cameraSize)) return;
        if (isOrthographic) camera.OrthographicSize = cameraSize;
        else camera.FieldOfView = cameraSize;
    }
}
