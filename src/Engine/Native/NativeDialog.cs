using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine;

/// <summary>
/// A system popup drawn in the window: a dimmed cover that takes every touch, a card with the title, the message and
/// up to three buttons (neutral, negative, positive from left to right, as the phone lays them out). A press closes
/// the dialog and reports its button; a cancelable dialog also closes on a press beside the card, reporting none.
/// </summary>
public sealed class NativeDialog
{
    public sealed record Request(string Title, string Message, bool Cancelable, string[] Labels, INativeCallback?[] Callbacks, bool PositiveBold);

    const int SortingOrder = 1000;
    const float CardWidth = 480f;
    const float CharsPerLine = 44f;
    const float LineHeight = 21f;
    static readonly Color CardColor = new(0.13f, 0.15f, 0.22f);
    static readonly int[] ButtonOrder = [NativeActivity.Neutral, NativeActivity.Negative, NativeActivity.Positive];

    readonly Action<NativeDialog, int> closed;
    readonly GameObject root;
    readonly List<(int slot, Button button)> buttons = new();

    NativeDialog(Request request, Action<NativeDialog, int> closed)
    {
        this.closed = closed;
        Title = request.Title;
        Message = request.Message;
        Labels = request.Labels;
        Callbacks = request.Callbacks;
        var canvas = UiFactory.Canvas("System popup", SortingOrder);
        canvas.CoversInsets = true;
        root = canvas.GameObject;
        Build(request);
    }

    public string Title { get; }
    public string Message { get; }
    public string[] Labels { get; }
    public INativeCallback?[] Callbacks { get; }
    public bool IsOpen => root.IsAlive;

    /// <summary>The buttons on show, by slot (<see cref="NativeActivity.Positive"/>…), left to right.</summary>
    public IReadOnlyList<(int slot, Button button)> Buttons => buttons;

    internal static NativeDialog Open(Request request, Action<NativeDialog, int> closed) => new(request, closed);

    void Build(Request request)
    {
        var cover = UiFactory.Image("Cover", root.Transform, new Color(0f, 0f, 0f, 0.6f));
        cover.RectTransform.Stretch();
        var coverButton = cover.GameObject.AddComponent<Button>();
        coverButton.AnimatePress = false;
        if (request.Cancelable) coverButton.OnClick.AddListener(() => Close(-1));

        float lines = MathF.Max(1f, MathF.Ceiling(request.Message.Length / CharsPerLine) + CountBreaks(request.Message));
        float messageHeight = MathF.Min(lines * LineHeight, 560f);
        var shown = new List<int>();
        foreach (int slot in ButtonOrder)
            if (slot < request.Labels.Length && !string.IsNullOrEmpty(request.Labels[slot])) shown.Add(slot);
        // A dialog without buttons (a notice the player cannot leave) ends below its message.
        float height = 96f + messageHeight + 24f + (shown.Count > 0 ? UiFactory.ButtonHeight + 24f : 8f);
        var card = UiFactory.Image("Card", cover.Transform, CardColor, cornerRadius: 24f);
        card.BottomEdge = 6f;
        card.BottomEdgeColor = new Color(0.06f, 0.07f, 0.1f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, height));
        // The card grows in rather than popping up.
        card.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        card.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack);

        var title = UiFactory.Label("Title", card.Transform, request.Title, 30f);
        title.RectTransform.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-40f, 48f));
        var message = UiFactory.Label("Message", card.Transform, request.Message, UiFactory.LabelSize, Alignment.UpperCenter);
        message.AutoSize = true;
        message.RectTransform.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(-48f, messageHeight));

        float gap = 16f, width = (CardWidth - 48f - gap * (shown.Count - 1)) / Math.Max(1, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            int slot = shown[i];
            var color = slot == NativeActivity.Positive && request.PositiveBold ? UiFactory.Accent : UiFactory.Secondary;
            var button = UiFactory.Button("Button " + slot, card.Transform, request.Labels[slot], color, 24f);
            float x = -CardWidth / 2f + 24f + width / 2f + i * (width + gap);
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(x, 24f + UiFactory.ButtonHeight / 2f), new Vector2(width, UiFactory.ButtonHeight));
            button.OnClick.AddListener(() => Close(slot));
            buttons.Add((slot, button));
        }
    }

    static int CountBreaks(string text)
    {
        int n = 0;
        foreach (char c in text) if (c == '\n') n++;
        return n;
    }

    /// <summary>Closes the dialog and reports <paramref name="button"/> (-1 for none); a closed dialog stays closed.</summary>
    public void Close(int button = -1)
    {
        if (!root.IsAlive) return;
        EngineObject.Destroy(root);
        closed(this, button);
    }

    /// <summary>Presses the button of a slot, as a click would.</summary>
    public void Press(int slot)
    {
        foreach (var (s, b) in buttons) if (s == slot) { b.Click(); return; }
    }
}
