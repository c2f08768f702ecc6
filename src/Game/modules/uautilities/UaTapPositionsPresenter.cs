using System.Numerics;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Hc.Services;

/// <summary>
/// Shows where the finger is while it is down, so a recording shows the taps: a marker follows the pointer over
/// the screens and goes when the pointer is lifted or the presenter is.
/// </summary>
public sealed class UaTapPositionsPresenter : Behaviour
{
    public const string ObjectName = "Ua_tap_positions_presenter";
    const float MarkerSize = 56f;

    [NonSerialized] GameObject? marker;

    public GameObject? Marker => EngineObject.Exists(marker) ? marker : null;

    protected override void Update()
    {
        if (!Pointer.Held)
        {
            DestroyMarker();
            return;
        }
        var parent = GameManager.Instance?.GuiRoot as RectTransform;
        if (parent == null) return;
        if (!EngineObject.Exists(marker)) marker = BuildMarker(parent);
        var rect = (RectTransform)marker!.Transform;
        // The marker is anchored at the parent's middle, so its offset is the pointer's distance from there.
        if (parent.ScreenPointToLocalPoint(Pointer.Position, out var local))
            rect.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), local - parent.Rect.Center, new Vector2(MarkerSize));
    }

    protected override void OnDestroy() => DestroyMarker();

    void DestroyMarker()
    {
        if (EngineObject.Exists(marker)) EngineObject.Destroy(marker!);
        marker = null;
    }

    /// <summary>A white ring with a dark rim, readable on any background.</summary>
    static GameObject BuildMarker(Transform parent)
    {
        var ring = UiFactory.Image("Ua_cross", parent, new Color(0.05f, 0.05f, 0.08f, 0.55f), MarkerSize * 0.5f);
        var inner = UiFactory.Image("Dot", ring.Transform, new Color(1f, 1f, 1f, 0.85f), MarkerSize * 0.35f);
        ((RectTransform)inner.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(MarkerSize * 0.7f));
        ring.RaycastTarget = false;
        inner.RaycastTarget = false;
        return ring.GameObject;
    }
}
