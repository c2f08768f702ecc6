using System.Numerics;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// On the scene's light: turns the light with the grinder, so the blade's faces catch the light the same way
/// whichever side the wheel works on. When that would light the face turned away from the game camera (a flip
/// seen from a camera that stays in front), the light is swung half a turn about the vertical so the face the
/// player sees stays lit. Without a grinder the light keeps the rotation it started with.
/// </summary>
public sealed class LightParenting : Behaviour
{
    static readonly Quaternion HalfTurnAboutVertical = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    ILevelService? levelService;
    Quaternion startLightRotation = Quaternion.Identity;

    protected override void Start()
    {
        levelService = ServicesHub.Instance.LevelService;
        startLightRotation = Transform.Rotation;
    }

    protected override void LateUpdate()
    {
        var grinder = levelService?.ActiveLevel?.GrinderMotion;
        var camera = GameManager.Instance?.GameCamera;
        Transform.Rotation = GetLightRotation(startLightRotation, grinder?.Transform.Rotation,
            camera != null ? camera.Transform.Forward : (Vector3?)null);
    }

    /// <summary>
    /// The start rotation turned by the grinder's, then swung round the vertical if it shines against the camera's
    /// view direction (onto the far face); no grinder keeps the start, no camera skips the swing.
    /// </summary>
    public static Quaternion GetLightRotation(Quaternion start, Quaternion? grinder, Vector3? cameraForward)
    {
        if (grinder == null) return start;
        var rotation = start * grinder.Value;
        if (cameraForward is { } view && Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), view) < 0f)
            rotation = HalfTurnAboutVertical * rotation;
        return rotation;
    }
}
