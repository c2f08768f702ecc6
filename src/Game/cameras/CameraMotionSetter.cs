using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>
/// Keeps exactly one camera motion on the game camera's object: the one of the current orientation, or the
/// shape-centred one whenever a sharpening stone exists. It looks every frame and swaps only when the orientation
/// or the stone's presence changed; destroying the old motion cuts short any phase tween it was running.
/// </summary>
public sealed class CameraMotionSetter : Behaviour
{
    public static readonly IReadOnlyDictionary<CameraOrientation, Type> MotionTypes = new Dictionary<CameraOrientation, Type>
    {
        [CameraOrientation.Vertical] = typeof(ShapeCenteredCameraMotion),
        [CameraOrientation.Horizontal] = typeof(GrinderCenteredCameraMotion),
    };

    ICameraService cameraService = null!;
    ILevelService levelService = null!;
    CameraOrientation orientation;
    bool isSharpening;

    protected override void Start()
    {
        var hub = ServicesHub.Instance;
        cameraService = hub.CameraService;
        levelService = hub.LevelService;
        orientation = cameraService.GetCameraOrientation();
        isSharpening = HasSharpener();
        UpdateComponents();
    }

    protected override void Update()
    {
        var currentOrientation = cameraService.GetCameraOrientation();
        bool currentSharpening = HasSharpener();
        if (currentOrientation == orientation && currentSharpening == isSharpening) return;
        orientation = currentOrientation;
        isSharpening = currentSharpening;
        UpdateComponents();
    }

    // Without a level there is no stone either.
    bool HasSharpener()
    {
        var level = levelService.ActiveLevel;
        return level != null && CameraLevelAccess.GetSharpener(level) != null;
    }

    void UpdateComponents()
    {
        var wanted = isSharpening ? typeof(ShapeCenteredCameraMotion) : WantedForOrientation(orientation);
        var cameraObject = (GameManager.Instance?.GameCamera
            ?? throw new InvalidOperationException("The camera motion needs the game camera.")).GameObject;
        bool kept = false;
        var components = cameraObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive || !IsMotion(component.GetType())) continue;
            if (component.GetType() == wanted && !kept) kept = true;
            else EngineObject.Destroy(component);
        }
        if (!kept) cameraObject.AddComponent(wanted);
    }

    static Type WantedForOrientation(CameraOrientation orientation)
        => MotionTypes.TryGetValue(orientation, out var type)
            ? type
            : throw new KeyNotFoundException($"No camera motion for the orientation {orientation}.");

    static bool IsMotion(Type type)
    {
        foreach (var motion in MotionTypes.Values)
            if (motion == type) return true;
        return false;
    }
}
