/*
 * Lists the stored colour schemes in the developer menu and lets the user browse, apply and revert
 * their presets. BuildTemplate makes only the heading; Initialize then reads ColorSchemeStorage
 * and has Build add two lines per scheme, since their number is known only then. The button
 * handlers carry the scheme's index, which is also its place in rows, and lead to Step, Apply or
 * Revert. Step moves only the chosen preset and redraws through Show; the scheme itself changes
 * only in Apply and Revert. Initialize must run before any of these, because it sets both the
 * description and the rows.
 */
using System.Numerics;
using ColorSchemeEditor;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// The colour-scheme editor: for every stored scheme its name, the chosen preset's colours, a chooser of its
/// presets and buttons that apply the preset to the scheme's targets or put back the colours found before.
/// Each colour applied is passed to the description's action with its index.
/// </summary>
public sealed class ColorSchemesControl : WidgetControl
{
    const float LineHeight = 48f;
    /// <summary>
    /// Swatches per scheme. A preset's colours past the sixth have no swatch, yet Apply still
    /// reports them to the action.
    /// </summary>
    const int Swatches = 6;
    public const string EmptyText = "No colour schemes are stored.";

    public TextLabel? label;
    [NonSerialized] ColorSchemeWidget? widget;
    [NonSerialized] SchemeRow[] rows = [];

    sealed class SchemeRow
    {
        public ColorScheme Scheme = null!;
        /// <summary>
        /// Index into Scheme.colorSchemes, starting at 0. Step keeps it within 0 to count - 1; with
        /// no presets it stays 0 and must not be used as an index.
        /// </summary>
        public int Preset;
        public TextLabel Alias = null!;
        public Image[] Swatches = [];
    }

    /// <summary>
    /// Needs a ColorSchemeWidget, as the cast throws on another type, and a label set by
    /// BuildTemplate. Each call adds lines under the control, so a second call would double the
    /// list.
    /// </summary>
    public override void Initialize(Widget widget)
    {
        this.widget = (ColorSchemeWidget)widget;
        label!.Text = widget.Label;
        var schemes = ColorSchemeStorage.Instance.schemes;
        var control = (RectTransform)Transform;
        if (schemes.Count == 0)
        {
            var row = DevMenuStyle.Row("Empty", control, LineHeight);
            DevMenuStyle.Text("Text", DevMenuStyle.Cell("TextCell", row, 0f, 1f), EmptyText, DevMenuStyle.LabelSize, Alignment.MiddleLeft, DevMenuStyle.DimText);
        }
        // With no schemes this is an empty array, so the loops below do nothing and only the
        // message row remains.
        rows = new SchemeRow[schemes.Count];
        for (int i = 0; i < schemes.Count; i++) rows[i] = Build(control, schemes[i], i);
        DevMenuStyle.FitStack(control);
        for (int i = 0; i < rows.Length; i++) Show(rows[i]);
    }

    /// <summary>Applies the chosen preset of scheme <paramref name="index"/> and tells the action each colour.</summary>
    public void Apply(int index)
    {
        var row = rows[index];
        if (row.Scheme.colorSchemes.Count == 0) return;
        var preset = row.Scheme.colorSchemes[row.Preset];
        // The scheme takes the preset first, so the action hears of the colours after the scheme's
        // own Apply has run.
        row.Scheme.Apply(preset);
        for (int c = 0; c < preset.Colors.Length; c++) widget!.OnChange(preset.Colors[c], c);
    }

    public void Revert(int index) => rows[index].Scheme.RevertChanges();

    /// <summary>Chooses the next (+1) or previous (−1) preset of scheme <paramref name="index"/>, round.</summary>
    public void Step(int index, int step)
    {
        var row = rows[index];
        int n = row.Scheme.colorSchemes.Count;
        if (n == 0) return;
        // The second "+ n" and "% n" bring a negative remainder back into range: with 3 presets,
        // stepping -1 from 0 gives -1 % 3 = -1, then 2, the last one; +1 from 2 gives 0.
        row.Preset = ((row.Preset + step) % n + n) % n;
        Show(row);
    }

    /// <summary>
    /// Draws the chosen preset. The text is a dash without presets, else the alias, else the
    /// position counted from 1, so an unnamed preset at index 0 reads "#1". Swatches beyond the
    /// preset's colours are switched off.
    /// </summary>
    void Show(SchemeRow row)
    {
        var presets = row.Scheme.colorSchemes;
        var preset = presets.Count == 0 ? null : presets[row.Preset];
        row.Alias.Text = preset == null ? "—" : string.IsNullOrEmpty(preset.PresetAlias) ? "#" + (row.Preset + 1) : preset.PresetAlias;
        for (int i = 0; i < row.Swatches.Length; i++)
        {
            bool has = preset != null && i < preset.Colors.Length;
            row.Swatches[i].Enabled = has;
            if (has) row.Swatches[i].Color = preset!.Colors[i].WithAlpha(1f);
        }
    }

    /// <summary>
    /// Adds the name line and the button line, and returns the row for the caller to store at the
    /// same index. The handlers look the row up in rows only when clicked, by which time it is
    /// stored.
    /// </summary>
    SchemeRow Build(RectTransform control, ColorScheme scheme, int index)
    {
        var row = new SchemeRow { Scheme = scheme };
        var top = DevMenuStyle.Row("Scheme" + index, control, LineHeight);
        DevMenuStyle.Text("Name", DevMenuStyle.Cell("NameCell", top, 0f, 0.45f), string.IsNullOrEmpty(scheme.schemeName) ? "Scheme " + (index + 1) : scheme.schemeName);
        var swatchCell = DevMenuStyle.Cell("Swatches", top, 0.45f, 1f);
        row.Swatches = new Image[Swatches];
        for (int i = 0; i < Swatches; i++)
        {
            var s = UiFactory.Image("Swatch" + i, swatchCell, Color.White, 5f);
            s.RaycastTarget = false;
            // Swatch i spans the i-th sixth of the cell: i = 2 runs from 0.333 to 0.5. The cast
            // keeps the division from being a whole-number one, which would give 0.
            float from = i / (float)Swatches, to = (i + 1) / (float)Swatches;
            s.RectTransform.SetLayout(new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(-6f, -6f));
            row.Swatches[i] = s;
        }
        var bottom = DevMenuStyle.Row("Actions" + index, control, LineHeight);
        DevMenuStyle.Button(DevMenuStyle.Cell("Previous", bottom, 0f, 0.12f), "\u25C0", DevMenuStyle.Control, out _).OnClick.AddListener(() => Step(index, -1));
        row.Alias = DevMenuStyle.ValueBox(DevMenuStyle.Cell("AliasCell", bottom, 0.12f, 0.46f), "Alias");
        DevMenuStyle.Button(DevMenuStyle.Cell("Next", bottom, 0.46f, 0.58f), "\u25B6", DevMenuStyle.Control, out _).OnClick.AddListener(() => Step(index, 1));
        DevMenuStyle.Button(DevMenuStyle.Cell("Apply", bottom, 0.58f, 0.79f), "APPLY", DevMenuStyle.Accent, out _).OnClick.AddListener(() => Apply(index));
        DevMenuStyle.Button(DevMenuStyle.Cell("Revert", bottom, 0.79f, 1f), "REVERT", DevMenuStyle.Control, out _).OnClick.AddListener(() => Revert(index));
        return row;
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        var control = DevMenuStyle.Row("ColorSchemes", parent, 48f);
        DevMenuStyle.Stack(control);
        var editor = control.GameObject.AddComponent<ColorSchemesControl>();
        var heading = DevMenuStyle.Row("Heading", control, 48f);
        editor.label = DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", heading, 0f, 1f), string.Empty, DevMenuStyle.HeadingSize, Alignment.MiddleLeft, DevMenuStyle.Heading);
        return control.GameObject;
    }
}
