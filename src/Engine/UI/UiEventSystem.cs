using System.Numerics;
using System.Text;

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
            if (item.IsClipped && !item.ClipRect.Contains(screenPoint)) continue;
            if (!Matrix3x2.Invert(item.LocalToScreen, out var inverse)) continue;
            if (g.HitTest(Vector2.Transform(screenPoint, inverse))) return i;
        }
        return -1;
    }

    // The keyboard: each frame's key presses reach the buttons as taps would.
    readonly List<IKeySource> keySources = new();
    // Apart from the pointer's, so a key pressed during a drag leaves the drag alone.
    readonly PointerEventData keyEventData = new();

    /// <summary>Sources are polled in order once per frame, right after the pointer's events are handed out.</summary>
    public void AddKeySource(IKeySource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!keySources.Contains(source)) keySources.Add(source);
    }

    public void RemoveKeySource(IKeySource source) => keySources.Remove(source);

    void PollKeys(int frame)
    {
        for (int i = 0; i < keySources.Count; i++)
        {
            try { keySources[i].Poll(frame, this); }
            catch (Exception e) { world.Logger.Exception(e, keySources[i].GetType().Name); }
        }
    }

    /// <summary>Inserts typed text at the caret of the selected field (nothing when no field is selected).</summary>
    public void TypeText(string text)
    {
        if (string.IsNullOrEmpty(text) || SelectedInputField is not { } field) return;
        // Control characters come as keys, never as text.
        Span<char> clean = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        int n = 0;
        foreach (char ch in text) if (!char.IsControl(ch)) clean[n++] = ch;
        field.Type(clean[..n]);
    }

    /// <summary>One typed character as a Unicode code point (what the window reports per key press).</summary>
    public void TypeCharacter(int codepoint)
    {
        if (SelectedInputField is not { } field || !Rune.IsValid(codepoint) || char.IsControl((char)Math.Min(codepoint, 0xFFFF)) && codepoint < 0x10000) return;
        Span<char> buffer = stackalloc char[2];
        int n = new Rune(codepoint).EncodeToUtf16(buffer);
        field.Type(buffer[..n]);
    }

    /// <summary>
    /// A key went down. The selected field takes it as an editing key (caret moves, deletes; Enter and Escape end the
    /// edit); with no field selected it taps the topmost drawn control whose <see cref="KeyShortcut"/> takes it.
    /// Returns whether something took the key.
    /// </summary>
    public bool PressKey(UiKey key)
    {
        if (SelectedInputField is { } field)
        {
            field.Press(key);
            return true;
        }
        var target = FindShortcut(key);
        if (target == null) return false;
        var data = keyEventData;
        data.Position = data.PressPosition = target.Transform is RectTransform rect ? rect.GetScreenRect().Center : world.Input.Position;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.HitObject = target;
        data.PressedObject = target;
        Send(target, Kind.Down, data);
        Send(target, Kind.Up, data);
        Send(target, Kind.Click, data);
        data.PressedObject = null;
        return true;
    }

    /// <summary>
    /// The object of the topmost drawn graphic with a live shortcut for <paramref name="key"/> that a tap on its middle
    /// would reach: a control covered by another (a popup over the screen) does not take keys either.
    /// </summary>
    GameObject? FindShortcut(UiKey key)
    {
        BuildHitList();
        for (int i = hitList.Count - 1; i >= 0; i--)
        {
            ref readonly var item = ref hitList[i];
            var g = item.Graphic;
            if (!item.BlocksRaycasts || !item.Interactable || !g.RaycastTarget || !EngineObject.Exists(g)) continue;
            var shortcut = g.GameObject.GetComponent<KeyShortcut>();
            if (shortcut == null || !shortcut.IsActiveAndEnabled || !shortcut.Takes(key)) continue;
            var middle = Vector2.Transform(g.RectTransform.Rect.Center, item.LocalToScreen);
            int hit = RaycastIndex(middle);
            if (hit >= 0 && hitList[hit].Graphic.Transform.IsChildOf(g.Transform)) return g.GameObject;
        }
        return null;
    }
}
