using System.Numerics;
using Hc.Services;
using Korvane.Game;
using Korvane.Grinder;
using Korvane.Sharpeners;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// An animated hand that shows a new player what to do on a screen: it presses beside the blade's edge and drags the
/// wheel along it (grinding), strokes the stone up and down the edge (sharpening), or draws a stroke across the row
/// of targets (cutting), leaving a dotted trail. It shows until the player first does it (the first push of the
/// wheel, the first stroke of the stone, the first drawn stroke), which is kept in the preferences, so each hint
/// shows once (<see cref="TutorialHints"/>). It waits while there is nothing to point at (no wheel yet, the wheel
/// turning over, the stone not yet there, the row still sliding in) and while the capture mode hides the interface.
/// </summary>
public sealed class TutorialHint : Behaviour
{
    /// <summary>Seconds of one showing of the gesture, the pause after it included.</summary>
    public const float Cycle = 2.6f;
    const float FadeSeconds = 0.3f;
    /// <summary>Share of the blade's height the hand drags the wheel or the stone along.</summary>
    const float DragShare = 0.3f;

    public TutorialHintKind kind;
    /// <summary>The whole hint, faded in and out.</summary>
    public CanvasGroup? group;
    /// <summary>The hand, its pivot at the fingertip; with its own group for the fade of each gesture.</summary>
    public RectTransform? hand;
    public CanvasGroup? handGroup;
    /// <summary>Dots along the gesture's path, lit as the finger passes them.</summary>
    public Image[] trail = Array.Empty<Image>();

    [NonSerialized] bool followed;
    [NonSerialized] bool announced;
    [NonSerialized] float shown;
    [NonSerialized] float clock;
    [NonSerialized] float waited;
    [NonSerialized] SwordMovement? sword;
    [NonSerialized] bool rowFramed;
    [NonSerialized] Rect rowRect;
    [NonSerialized] float nextRowLook;
    [NonSerialized] RectTransform? area;

    public bool IsFollowed => followed;

    protected override void Awake()
    {
        area = Transform as RectTransform;
        Apply(0f, 0f, 0f, Vector2.Zero, Vector2.Zero);
    }

    protected override void Start()
    {
        if (TutorialHints.IsDone(kind)) GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        switch (kind)
        {
            case TutorialHintKind.Grind: GrinderMotion.OnSuccessfulDeform += OnPushed; break;
            case TutorialHintKind.Sharpen: Sharpener.OnSharpen += OnSharpened; break;
            case TutorialHintKind.Cut: ScreenLineRenderer.OnLineDrawn += OnStroke; break;
        }
    }

    protected override void OnDisable()
    {
        GrinderMotion.OnSuccessfulDeform -= OnPushed;
        Sharpener.OnSharpen -= OnSharpened;
        ScreenLineRenderer.OnLineDrawn -= OnStroke;
    }

    void OnPushed(GrinderMotion grinder, int fromRow, int toRow) => Follow();

    void OnSharpened(Sharpener sharpener) => Follow();

    void OnStroke(Vector3 from, Vector3 to) => Follow();

    /// <summary>The player did what the hint shows: it fades away and stays away.</summary>
    void Follow()
    {
        if (followed) return;
        followed = true;
        TutorialHints.MarkDone(kind);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        Vector2 from = default, to = default;
        bool pointing = !followed && TryGetPath(dt, out from, out to);
        shown = MathX.Clamp01(shown + (pointing ? dt : -dt) / FadeSeconds);
        if (followed && shown <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!pointing)
        {
            if (group != null) group.Alpha = shown;
            return;
        }
        if (!announced)
        {
            announced = true;
            clock = 0f;
            TutorialHints.RaiseShown(kind);
        }
        clock = (clock + dt) % Cycle;
        Animate(clock, from, to);
    }

    /// <summary>
    /// One showing of the gesture: the hand comes down on the start, presses, travels (there and back for the
    /// stone), lifts and fades; the trail lights behind it.
    /// </summary>
    void Animate(float t, Vector2 from, Vector2 to)
    {
        const float arrive = 0.35f, press = 0.15f, lift = 0.3f;
        float travel = kind == TutorialHintKind.Cut ? 0.6f : kind == TutorialHintKind.Sharpen ? 1.5f : 1.2f;
        float moveStart = arrive + press, moveEnd = moveStart + travel, end = moveEnd + lift;
        float along, handAlpha, scale;
        if (t < arrive)
        {
            float k = t / arrive;
            along = 0f;
            handAlpha = k;
            scale = 1.15f - 0.15f * k;
        }
        else if (t < moveStart)
        {
            along = 0f;
            handAlpha = 1f;
            scale = 1f - 0.12f * (t - arrive) / press;
        }
        else if (t < moveEnd)
        {
            float k = EaseFunctions.Evaluate(Ease.InOutSine, (t - moveStart) / travel);
            // The stone goes up the edge and back, as it is used; the wheel and the stroke go one way.
            along = kind == TutorialHintKind.Sharpen ? 1f - MathF.Abs(1f - 2f * k) : k;
            handAlpha = 1f;
            scale = 0.88f;
        }
        else if (t < end)
        {
            float k = (t - moveEnd) / lift;
            along = kind == TutorialHintKind.Sharpen ? 0f : 1f;
            handAlpha = 1f - k;
            scale = 0.88f + 0.2f * k;
        }
        else
        {
            along = kind == TutorialHintKind.Sharpen ? 0f : 1f;
            handAlpha = 0f;
            scale = 1f;
        }
        // The dots stay lit for the whole travel, for the stone's way back too.
        float lit = t < moveStart ? 0f : kind == TutorialHintKind.Sharpen ? Math.Min(1f, (t - moveStart) / (travel * 0.5f)) : along;
        Apply(shown, handAlpha, scale, from, to, along, lit);
    }

    void Apply(float alpha, float handAlpha, float scale, Vector2 from, Vector2 to, float along = 0f, float lit = 0f)
    {
        if (group != null) group.Alpha = alpha;
        if (handGroup != null) handGroup.Alpha = handAlpha;
        if (hand != null)
        {
            hand.AnchoredPosition = Vector2.Lerp(from, to, along);
            hand.LocalScale = new Vector3(scale, scale, 1f);
        }
        for (int i = 0; i < trail.Length; i++)
        {
            var dot = trail[i];
            if (dot == null) continue;
            float at = trail.Length == 1 ? 0f : i / (float)(trail.Length - 1);
            dot.RectTransform.AnchoredPosition = Vector2.Lerp(from, to, at);
            dot.Alpha = lit >= at && handAlpha > 0f ? 0.85f * MathF.Min(1f, handAlpha * 2f) : 0f;
        }
    }

    /// <summary>Where the gesture starts and ends, in this hint's local space; false while there is nothing to show it on.</summary>
    bool TryGetPath(float dt, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var hub = ServicesHub.InstanceIfExist;
        var camera = GameManager.InstanceIfExist?.GameCamera;
        if (hub == null || camera == null || area == null || !hub.UaService.IsGuiEnabled() || hub.ScreenService.IsShowPopup) return false;
        var level = hub.LevelService.ActiveLevel;
        Vector2 start, finish;
        switch (kind)
        {
            case TutorialHintKind.Grind:
            {
                var grinder = level?.GrinderMotion;
                if (grinder == null || grinder.IsFlipping || level!.MeshGenerator is not { } blade) return false;
                if (!TryAlongEdge(camera, grinder.Transform.Position, blade.MeshBoundingRect, out start, out finish)) return false;
                break;
            }
            case TutorialHintKind.Sharpen:
            {
                var stone = level?.Sharpener;
                if (stone == null || level!.MeshGenerator is not { } blade) return false;
                if (!TryAlongEdge(camera, stone.Transform.Position, blade.MeshBoundingRect, out start, out finish)) return false;
                break;
            }
            default:
                if (!TryAcrossRow(dt, camera, level, out start, out finish)) return false;
                break;
        }
        return area.ScreenPointToLocalPoint(start, out from) && area.ScreenPointToLocalPoint(finish, out to);
    }

    /// <summary>From the tool along the blade's edge, towards the middle of the blade's height.</summary>
    static bool TryAlongEdge(Camera camera, Vector3 tool, Rect blade, out Vector2 start, out Vector2 finish)
    {
        float direction = tool.Y > blade.Center.Y ? -1f : 1f;
        var end = tool + new Vector3(0f, direction * blade.Height * DragShare, 0f);
        var a = camera.WorldToScreenPoint(tool);
        var b = camera.WorldToScreenPoint(end);
        start = new Vector2(a.X, a.Y);
        finish = new Vector2(b.X, b.Y);
        return a.Z > 0f && b.Z > 0f;
    }

    /// <summary>
    /// A stroke across the middle of the row, a little slanted, from beyond its ends; once the weapon is ready for the
    /// first stroke (the row has slid in and the weapon's spin is over).
    /// </summary>
    bool TryAcrossRow(float dt, Camera camera, Korvane.Level.LevelController? level, out Vector2 start, out Vector2 finish)
    {
        start = finish = default;
        waited += dt;
        if (!EngineObject.Exists(sword)) sword = level?.SwordRoot?.GetComponent<SwordMovement>();
        if (sword == null || sword.IsInputBlocked || Tweens.IsTweening(sword)) return false;
        if (!rowFramed && waited >= nextRowLook)
        {
            rowFramed = CutRowFraming.TryGetScreenRect(camera, out rowRect);
            nextRowLook = waited + 0.5f;
        }
        if (!rowFramed) return false;
        var screen = GameObject.World.Screen;
        float margin = screen.Width * 0.1f;
        float y = rowRect.Y + rowRect.Height * 0.55f;
        float slant = screen.Height * 0.03f;
        start = new Vector2(MathF.Max(margin, rowRect.X - margin), y + slant);
        finish = new Vector2(MathF.Min(screen.Width - margin, rowRect.XMax + margin), y - slant);
        return true;
    }
}
