using Hc.Services;
using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// Flashes the outline while the wheel's contact cuts into it, warning the player that they are grinding into the
/// weapon: the line's colour swings to the alert colour and back for as long as the cut goes on, and returns to its
/// own colour on the frame the wheel comes out.
/// </summary>
public sealed class ShapeAlert : Behaviour
{
    [NonSerialized] ILevelService? levelService;
    [NonSerialized] IUaService? uaService;
    [NonSerialized] Sequence? alertSequence;
    [NonSerialized] Color colorBackup;
    [NonSerialized] Renderer? alertRenderer;
    [NonSerialized] bool started;

    Renderer? AlertRenderer => alertRenderer ??= GetComponent<MeshRenderer>();

    Material? AlertMaterial => AlertRenderer?.Material;

    public bool IsFlashing => alertSequence is { IsActive: true };

    protected override void Awake()
    {
        var hub = ServicesHub.Instance;
        levelService = hub.LevelService;
        uaService = hub.UaService;
        uaService.OnSettingsUpdated += OnSettingsUpdated;
    }

    protected override void Start()
    {
        colorBackup = AlertMaterial?.Color ?? Color.White;
        started = true;
    }

    public Color GetStartColor() => uaService != null && uaService.TryGetUaShapeColor(out var color) ? color : colorBackup;

    protected override void LateUpdate()
    {
        var level = levelService?.ActiveLevel;
        var deformer = level?.MeshDeformer;
        var shape = level?.Shape;
        bool cutting = deformer != null && shape != null && shape.Intersects(deformer);
        if (IsFlashing)
        {
            if (cutting) return;
            StopFlash();
        }
        else if (cutting) RestartSequence();
    }

    /// <summary>(Re)starts the flash from the start colour.</summary>
    public void RestartSequence()
    {
        var material = AlertMaterial;
        if (material == null) return;
        alertSequence?.Kill();
        var start = GetStartColor();
        material.Color = start;
        var shapes = DataHub.Instance.Shapes;
        float half = MathF.Max(shapes.AlertDuration, 0.02f) * 0.5f;
        alertSequence = Tweens.Sequence()
            .Append(Tweens.ToColor(() => material.Color, c => material.Color = c, shapes.AlertColor, half))
            .Append(Tweens.ToColor(() => material.Color, c => material.Color = c, start, half))
            .SetLoops(-1)
            .SetTarget(this);
    }

    void StopFlash()
    {
        alertSequence?.Kill();
        alertSequence = null;
        if (AlertMaterial is { } material) material.Color = GetStartColor();
    }

    void OnSettingsUpdated(IUaService service)
    {
        if (!started) return;
        if (IsFlashing) RestartSequence();
        else if (AlertMaterial is { } material) material.Color = GetStartColor();
    }

    protected override void OnDestroy()
    {
        alertSequence?.Kill();
        alertSequence = null;
        if (uaService != null) uaService.OnSettingsUpdated -= OnSettingsUpdated;
    }
}
