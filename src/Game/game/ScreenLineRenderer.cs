using System.Numerics;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// Turns one press, drag and release of the finger into a stroke: while the finger is down a line runs from the
/// press to the finger with a pointer tip at the finger; on release the stroke's ends go out in viewport
/// coordinates through <see cref="OnLineDrawn"/>. Sits on an object that lives through the cut phase, with its
/// line renderer and its tip set up by the template.
/// </summary>
public sealed class ScreenLineRenderer : Behaviour
{
    /// <summary>Depth in front of the camera at which the line is drawn.</summary>
    public const float CameraDistance = 1.5f;

    /// <summary>Where the line and the tip wait, out of sight, between the press and the first drag update.</summary>
    static readonly Vector3 OutOfSight = new(0f, -5000f, 0f);

    static Action<Vector3, Vector3>? onLineDrawn;

    static ScreenLineRenderer() => ClassLevelState.Register(static () => onLineDrawn = null);

    /// <summary>Raised once per finished stroke with its start and end viewport points.</summary>
    public static event Action<Vector3, Vector3>? OnLineDrawn
    {
        add => onLineDrawn += value;
        remove => onLineDrawn -= value;
    }

    public Transform? pointerTipRoot;
    LineRenderer? lineRenderer;
    Camera? mainCamera;
    Vector3 startViewport;

    public bool IsLineShown => lineRenderer != null && lineRenderer.Enabled;

    protected override void Awake()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer != null)
        {
            lineRenderer.Enabled = false;
            lineRenderer.PositionCount = 2;
        }
        pointerTipRoot?.GameObject.SetActive(false);
    }

    protected override void Start() => mainCamera = GameManager.Instance?.GameCamera;

    protected override void Update()
    {
        var line = lineRenderer;
        var camera = mainCamera;
        if (line == null || camera == null) return;
        var input = GameObject.World.Input;

        if (!line.Enabled && input.WentDown)
        {
            startViewport = ToViewport(camera, input.Position).SetZ(CameraDistance);
            line.Enabled = true;
            line.SetPosition(0, OutOfSight);
            line.SetPosition(1, OutOfSight);
            if (pointerTipRoot != null)
            {
                pointerTipRoot.Position = OutOfSight;
                pointerTipRoot.GameObject.SetActive(true);
            }
        }
        if (line.Enabled)
        {
            var s = camera.ViewportToWorldPoint(startViewport);
            var c = camera.ViewportToWorldPoint(ToViewport(camera, input.Position).SetZ(CameraDistance));
            line.SetPosition(0, s);
            line.SetPosition(1, c);
            if (pointerTipRoot != null)
            {
                pointerTipRoot.Position = c;
                // A press without a drag yet has no direction; the tip then stands upright.
                var up = s - c;
                pointerTipRoot.Rotation = up.LengthSquared() > 1e-12f ? Quat.LookRotation(Vector3.UnitZ, up) : Quaternion.Identity;
            }
        }
        if (line.Enabled && input.WentUp)
        {
            var end = ToViewport(camera, input.Position);
            line.Enabled = false;
            pointerTipRoot?.GameObject.SetActive(false);
            onLineDrawn?.Invoke(startViewport, end);
        }
    }

    static Vector3 ToViewport(Camera camera, Vector2 screen) => camera.ScreenToViewportPoint(new Vector3(screen, 0f));
}
