/*
 * Shows the main camera's distance and size and manages the stored camera presets. BuildTemplate
 * lays out the heading, info and save rows and sets the fields that Initialize needs; Initialize
 * then loads the storage, connects the save button and adds the preset rows. Saving and deleting
 * change the storage first and then rebuild those rows from it, while Update keeps the info text
 * current.
 */
using System.Globalization;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// The camera tools: the main camera's distance from the origin and its size ("F1"), a field and a button that
/// save the camera as a preset under an alias made unique, and one row per stored preset ("Preset #n" when it
/// has no alias) that applies it to the camera or deletes it.
/// </summary>
public sealed class CameraToolsControl : WidgetControl
{
    public const string Heading = "Camera presets";
    const float LineHeight = 48f;

    public TextLabel? info;
    public InputField? aliasField;
    public Button? saveButton;
    [NonSerialized] CameraPresetStorage? storage;
    [NonSerialized] readonly List<GameObject> presetRows = new();
    /// <summary>
    /// NaN stands for no camera, and no real reading equals it, so the first one with a camera
    /// always produces a text.
    /// </summary>
    [NonSerialized] float shownDistance = float.NaN;
    [NonSerialized] float shownSize = float.NaN;

    public IReadOnlyList<GameObject> PresetRows => presetRows;

    public override void Initialize(Widget widget)
    {
        storage = CameraPresetStorage.Instance;
        // The saved presets have to be loaded before RebuildPresets, which makes its rows from the
        // storage.
        storage.LoadSaved();
        saveButton!.OnClick.AddListener(() => SaveCurrent());
        RebuildPresets();
        ShowCamera();
    }

    protected override void Update() => ShowCamera();

    /// <summary>Stores the main camera under the field's alias; nothing without a camera.</summary>
    public CameraPreset? SaveCurrent()
    {
        if (Camera.Main is not { } camera) return null;
        var preset = storage!.AddPreset(CameraPreset.From(camera, aliasField!.Text.Trim()));
        aliasField.Text = string.Empty;
        RebuildPresets();
        return preset;
    }

    public void Apply(int index)
    {
        // The unsigned comparison also turns away negative indexes, as -1 becomes the largest
        // uint.
        if (Camera.Main is { } camera && (uint)index < (uint)storage!.presets.Count) storage.presets[index].ApplyTo(camera);
        ShowCamera();
    }

    /// <summary>
    /// Removing a preset moves the later ones down: after deleting 1 of 0 to 2, the old 2 is at 1.
    /// The rebuild gives each row's buttons the new index.
    /// </summary>
    void Delete(int index)
    {
        storage!.RemoveAt(index);
        RebuildPresets();
    }

    void ShowCamera()
    {
        var camera = Camera.Main;
        float distance = camera == null ? float.NaN : MathF.Round(camera.Transform.Position.Length(), 1);
        float size = camera == null ? float.NaN : MathF.Round(CameraPreset.SizeOf(camera), 1);
        // Only a shown digit that changed makes a new text.
        if (distance.Equals(shownDistance) && size.Equals(shownSize)) return;
        shownDistance = distance;
        shownSize = size;
        info!.Text = camera == null ? "No camera"
            : string.Create(CultureInfo.InvariantCulture, $"Distance {distance:F1}   Size {size:F1}");
    }

    void RebuildPresets()
    {
        // The old rows go at once, before new ones are added under the same control.
        foreach (var row in presetRows) DestroyImmediate(row);
        presetRows.Clear();
        var control = (RectTransform)Transform;
        for (int i = 0; i < storage!.presets.Count; i++)
        {
            var row = DevMenuStyle.Row("Preset" + i, control, LineHeight);
            DevMenuStyle.Text("Name", DevMenuStyle.Cell("NameCell", row, 0f, 0.5f), storage.GetDisplayName(i));
            // A for loop has one variable for all its turns, so the listeners need a copy;
            // capturing i itself would leave each button with the final count, past the last
            // preset.
            int index = i;
            DevMenuStyle.Button(DevMenuStyle.Cell("Apply", row, 0.5f, 0.82f), "APPLY", DevMenuStyle.Accent, out _).OnClick.AddListener(() => Apply(index));
            DevMenuStyle.Button(DevMenuStyle.Cell("Delete", row, 0.82f, 1f), "\u2715", DevMenuStyle.Control, out _).OnClick.AddListener(() => Delete(index));
            presetRows.Add(row.GameObject);
        }
        DevMenuStyle.FitStack(control);
    }

    public static GameObject BuildTemplate(Transform parent)
    {
        // Three line heights, 144 in all, match the three fixed rows below; RebuildPresets calls
        // FitStack again once the preset rows are in.
        var control = DevMenuStyle.Row("CameraTools", parent, LineHeight * 3f);
        DevMenuStyle.Stack(control);
        var tools = control.GameObject.AddComponent<CameraToolsControl>();
        var heading = DevMenuStyle.Row("Heading", control, LineHeight);
        DevMenuStyle.Text("Label", DevMenuStyle.Cell("LabelCell", heading, 0f, 1f), Heading, DevMenuStyle.HeadingSize, Alignment.MiddleLeft, DevMenuStyle.Heading);
        var infoRow = DevMenuStyle.Row("Info", control, LineHeight);
        tools.info = DevMenuStyle.Text("Info", DevMenuStyle.Cell("InfoCell", infoRow, 0f, 1f), string.Empty, DevMenuStyle.LabelSize, Alignment.MiddleLeft, DevMenuStyle.DimText);
        var saveRow = DevMenuStyle.Row("Save", control, LineHeight);
        tools.aliasField = DevMenuStyle.Field(DevMenuStyle.Cell("AliasCell", saveRow, 0f, 0.68f), "Alias");
        tools.saveButton = DevMenuStyle.Button(DevMenuStyle.Cell("SaveCell", saveRow, 0.68f, 1f), "SAVE", DevMenuStyle.Accent, out _);
        return control.GameObject;
    }
}
