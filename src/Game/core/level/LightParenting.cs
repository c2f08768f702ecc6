using System.Numerics;
using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// On the scene's light: turns the light with the grinder, so the blade's faces catch the light the same way
/// whichever side the wheel works on. Without a grinder the light keeps the rotation it started with.
/// </summary>
public sealed class LightParenting : Behaviour
{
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
        Transform.Rotation = grinder != null ? startLightRotation * grinder.Transform.Rotation : startLightRotation;
    }
}
