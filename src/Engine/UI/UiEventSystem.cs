using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// The interface of one world: its enabled canvases, the text measurer, layout, and the pointer turned into
/// interface events (press, release, click, drag) on the topmost raycast target under it, once per frame
/// right after input is sampled and before the frame's updates. Keyboard input for the selected text field
/// comes from the backend through <see cref="TypeText"/> and <see cref="PressKey"/>.
/// </summary>
public sealed partial class UiEventSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly UiRenderList hitList = new();
    int registrations;
    ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;

    internal UiEventSystem(World world) => this.world = world;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Font metrics for text layout; the backend sets its own when it starts.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>Pixels the pointer must move while held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The text field that has the keyboard, if any.</summary>
    public InputField? SelectedInputField { get; internal set; }

    internal int Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        return ++registrations;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Brings every canvas to the screen size and runs the layout groups, as drawing does.</summary>
    public void UpdateLayout() => BuildHitList();

    /// <summary>Fills <paramref name="list"/> with what is drawn this frame, in drawing order.</summary>
    public void BuildRenderList(UiRenderList list) => list.Build(this);

    /// <summary>True when the pointer is over a raycast target of an enabled canvas.</summary>
    public bool IsPointerOverUi => Raycast(world.Input.Position) != null;

    /// <summary>The topmost graphic under <paramref name="screenPoint"/> that takes the pointer, or null, as the interface is now.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        BuildHitList();
        int index = RaycastIndex(screenPoint);
        return index < 0 ? null : hitList[index].Graphic;
    }

    void BuildHitList()
    {
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
        hitList.Build(this);
    }

    int RaycastIndex(Vector2 screenPoint)
    {
        for (int i = hitList.Count - 1; i >= 0; i--)
        {
            ref readonly var item = ref hitList[i];
            var g = item.Graphic;
            if (!item.BlocksRaycasts || !g.RaycastTarget || !EngineObject.Exists(g)) continue;
            if (!Matrix3x2.Invert(item.LocalToScreen, out var inverse)) continue;
            if (g.HitTest(Vector2.Transform(screenPoint, inverse))) return i;
        }
        return -1;
    }
}
