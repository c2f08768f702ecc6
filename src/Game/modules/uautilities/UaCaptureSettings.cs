/*
 * Turns the text of a capture file into overrides on the capture-mode service, in two stages.
 * TryParse parses the JSON, refuses unknown keys, then reads property by property into nullable
 * fields; the first error discards the half-filled instance, so the caller gets either a complete
 * one or a message. ApplyTo, a separate call, touches the service and passes on only what was
 * filled in. Colours and numbers travel by array position: the index found in a key table on
 * reading is cast to an enum on applying.
 */
using System.Globalization;
using System.Text.Json;
using Hc.Gui;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// A video setup written down: the capture-mode overrides of a JSON object, read and checked as a whole before
/// any of it is applied, so a file either sets exactly what it says or nothing. Keys:
/// "weapon", "handle" (member names), "cameraOrientation" (Vertical, Horizontal), "screenLayout" (Default,
/// BackwardForward), "armor" (a list of pieces the dummies wear), "colors" (an object of "graphic", "background",
/// "meshFace", "meshSide", "shape", "shapeAlert", each "#RRGGBB"), "handleColors" (a list of up to three
/// "#RRGGBB" or null), the numbers "cutTimeScale", "grinderScale", "outsideStrength", "borderStrength",
/// "insideStrength", "maxYSpeedUntilBorderPush", "grinderRotationSmoothTime", "meshThickness",
/// "shapeAlertDuration", "grinderCameraOffset", and the switches "tapMarkers", "hideGui", "squareCamera",
/// "noCameraShake".
/// </summary>
public sealed class UaCaptureSettings
{
    /// <summary>
    /// The position of a key here is its slot in colors and is cast to UaColor in ApplyTo, so this
    /// order must match the enum's values.
    /// </summary>
    static readonly string[] ColorKeys = { "graphic", "background", "meshFace", "meshSide", "shape", "shapeAlert" };
    /// <summary>
    /// Same rule as for the colours: the index is cast to UaNumber, both for the above-zero check
    /// and in ApplyTo. Reordering one side alone would send a value to another setting.
    /// </summary>
    static readonly string[] NumberKeys =
    {
        "outsideStrength", "borderStrength", "insideStrength", "grinderScale", "cutTimeScale", "maxYSpeedUntilBorderPush",
        "grinderRotationSmoothTime", "meshThickness", "shapeAlertDuration", "grinderCameraOffset",
    };
    /// <summary>
    /// A name added here also needs its own case in ReadProperty, otherwise it is read as
    /// noCameraShake.
    /// </summary>
    static readonly string[] TopKeys =
    {
        "weapon", "handle", "cameraOrientation", "screenLayout", "armor", "colors", "handleColors",
        "tapMarkers", "hideGui", "squareCamera", "noCameraShake",
    };

    /// <summary>
    /// Null in these fields means the file did not give the key, and ApplyTo then leaves that
    /// override alone.
    /// </summary>
    ShapeType? weapon;
    HandleType? handle;
    CameraOrientation? cameraOrientation;
    GameScreenMode? screenLayout;
    ArmorType[]? armor;
    readonly Color?[] colors = new Color?[ColorKeys.Length];
    Color?[]? handleColors;
    readonly float?[] numbers = new float?[NumberKeys.Length];
    bool tapMarkers, hideGui, squareCamera, noCameraShake;

    UaCaptureSettings() { }

    /// <summary>Reads a capture file's text; false with one line saying what is wrong.</summary>
    public static bool TryParse(string json, out UaCaptureSettings? settings, out string error)
    {
        settings = null;
        JsonDocument document;
        // Comments are skipped and trailing commas accepted, so a file edited by hand may carry
        // notes.
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            error = "not JSON: " + FirstLine(e.Message);
            return false;
        }
        // The elements read below are views into the document and cannot be used once it is
        // disposed, so reading must finish, and keep only copied values, inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "a capture file holds one JSON object of overrides, like {\"weapon\": \"BruteSword\"}";
                return false;
            }
            var result = new UaCaptureSettings();
            // Read gives null on success, which becomes the empty string here; a message of any
            // length means failure and settings stays null.
            error = result.Read(root) ?? string.Empty;
            if (error.Length > 0) return false;
            settings = result;
            return true;
        }
    }

    string? Read(JsonElement root)
    {
        // Names are compared exactly, case included, and gathered before any value is read, so one
        // message lists them together: "wepon" beside a "blade" inside "colors" gives "unknown
        // keys 'wepon', 'colors.blade'".
        var unknown = new List<string>();
        foreach (var property in root.EnumerateObject())
            if (Array.IndexOf(TopKeys, property.Name) < 0 && Array.IndexOf(NumberKeys, property.Name) < 0) unknown.Add(property.Name);
        // A "colors" that is not an object passes here and is refused with its own message in
        // ReadProperty.
        if (root.TryGetProperty("colors", out var colorObject) && colorObject.ValueKind == JsonValueKind.Object)
            foreach (var property in colorObject.EnumerateObject())
                if (Array.IndexOf(ColorKeys, property.Name) < 0) unknown.Add("colors." + property.Name);
        if (unknown.Count > 0)
            return (unknown.Count == 1 ? "unknown key " : "unknown keys ") + string.Join(", ", unknown.ConvertAll(k => "'" + k + "'"));

        foreach (var property in root.EnumerateObject())
        {
            string? error = ReadProperty(property.Name, property.Value);
            if (error != null) return error;
        }
        return null;
    }

    string? ReadProperty(string key, JsonElement value)
    {
        int number = Array.IndexOf(NumberKeys, key);
        if (number >= 0)
        {
            // The kind is tested first because TryGetSingle throws on anything but a number. A
            // number too large for a float, such as 1e39, can come back as infinity, which the
            // last test refuses.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
                return $"'{key}' takes a number, not {value.GetRawText()}";
            // A scale or a thickness of nothing would freeze the cut or flatten the blade.
            if (f <= 0f && (UaNumber)number is UaNumber.GrinderScale or UaNumber.CutTimeScale or UaNumber.MeshThickness)
                return $"'{key}' must be above 0, not {value.GetRawText()}";
            numbers[number] = f;
            return null;
        }
        switch (key)
        {
            case "weapon": return ReadMember(key, value, "weapon", out weapon);
            case "handle": return ReadMember(key, value, "handle", out handle);
            case "cameraOrientation": return ReadMember(key, value, "camera orientation", out cameraOrientation);
            case "screenLayout": return ReadMember(key, value, "screen layout", out screenLayout);
            case "armor":
                if (value.ValueKind != JsonValueKind.Array) return "'armor' takes a list of armour pieces, like [\"Helmet\", \"Belt\"]";
                var pieces = new List<ArmorType>();
                foreach (var item in value.EnumerateArray())
                {
                    string? error = ReadMember("armor", item, "armour piece", out ArmorType? piece);
                    if (error != null) return error;
                    // No error means ReadMember has set the piece, so Value is present.
                    pieces.Add(piece!.Value);
                }
                armor = pieces.ToArray();
                return null;
            case "colors":
                if (value.ValueKind != JsonValueKind.Object) return "'colors' takes an object of colours, like {\"meshFace\": \"#D0D8E0\"}";
                foreach (var property in value.EnumerateObject())
                {
                    if (!TryReadColor(property.Value, out var color)) return $"'colors.{property.Name}' takes a colour \"#RRGGBB\", not {property.Value.GetRawText()}";
                    colors[Array.IndexOf(ColorKeys, property.Name)] = color;
                }
                return null;
            case "handleColors":
                if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > UaServiceImpl.HandleColorCount)
                    return $"'handleColors' takes a list of up to {UaServiceImpl.HandleColorCount} colours \"#RRGGBB\" (null leaves one as it is)";
                var list = new Color?[value.GetArrayLength()];
                int i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    // A null still uses up its position: ["#FF0000", null, "#0000FF"] fills slots
                    // 0 and 2 and leaves slot 1 empty.
                    if (item.ValueKind == JsonValueKind.Null) { i++; continue; }
                    if (!TryReadColor(item, out var color)) return $"'handleColors' item {i + 1} is not a colour \"#RRGGBB\": {item.GetRawText()}";
                    list[i++] = color;
                }
                handleColors = list;
                return null;
            case "tapMarkers": return ReadBool(key, value, out tapMarkers);
            case "hideGui": return ReadBool(key, value, out hideGui);
            case "squareCamera": return ReadBool(key, value, out squareCamera);
            // Read has already refused unknown names, so of the listed keys only noCameraShake
            // arrives here.
            default: return ReadBool(key, value, out noCameraShake);
        }
    }

    /// <summary>Exactly a member's name; None and numbers do not count.</summary>
    static string? ReadMember<T>(string key, JsonElement value, string what, out T? member) where T : struct, Enum
    {
        member = null;
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Enum.TryParse also takes digits, surrounding spaces and comma-separated lists. Comparing
        // the parsed value's name with the text refuses those: "1" may parse, but its member
        // prints as a name, not as "1".
        if (text != null && text != "None" && Enum.TryParse(text, false, out T parsed) && Enum.IsDefined(parsed) && parsed.ToString() == text)
        {
            member = parsed;
            return null;
        }
        return $"'{key}': unknown {what} {value.GetRawText()} (one of {string.Join(", ", Names<T>())})";
    }

    static IEnumerable<string> Names<T>() where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>()) if (name != "None") yield return name;
    }

    static string? ReadBool(string key, JsonElement value, out bool flag)
    {
        flag = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"'{key}' takes true or false, not {value.GetRawText()}";
    }

    static bool TryReadColor(JsonElement value, out Color color)
    {
        color = default;
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Seven characters with a leading # leave six for the parse, and AllowHexSpecifier alone
        // admits neither sign nor spaces.
        if (text is not { Length: 7 } || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb)) return false;
        // Each byte is scaled to 0..1 with full opacity: "#D0D8E0" gives 208, 216 and 224, about
        // 0.82, 0.85 and 0.88.
        color = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
        return true;
    }

    static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return (end < 0 ? message : message[..end]).Trim();
    }

    /// <summary>Sets every override the file names; the others stay as they are.</summary>
    public void ApplyTo(UaServiceImpl ua)
    {
        ArgumentNullException.ThrowIfNull(ua);
        if (weapon is { } w) ua.SetShapeType(w);
        // The value goes in before its switch, here and in the loops below, so that switching on
        // finds the new value in place.
        if (handle is { } h) { ua.SetHandleType(h); ua.SetHandleEnabled(true); }
        if (cameraOrientation is { } o) ua.SetCameraOrientation(o);
        if (screenLayout is { } l) ua.SetGameScreenMode(l);
        // An empty list is not null: it turns the armour override on with no pieces, so the
        // dummies wear nothing.
        if (armor != null) ua.ArmorTypesService.Set(true, armor);
        for (int i = 0; i < colors.Length; i++)
        {
            if (colors[i] is not { } c) continue;
            ua.SetColor((UaColor)i, c);
            ua.SetColorEnabled((UaColor)i, true);
        }
        if (handleColors != null)
            for (int i = 0; i < handleColors.Length; i++)
            {
                // The list position is the handle's index; empty slots, and handles beyond a
                // shorter list, are not touched.
                if (handleColors[i] is not { } c) continue;
                ua.HandleColorService.SetColor(i, c);
                ua.HandleColorService.SetEnabled(i, true);
            }
        for (int i = 0; i < numbers.Length; i++)
        {
            if (numbers[i] is not { } n) continue;
            ua.SetNumber((UaNumber)i, n);
            ua.SetNumberEnabled((UaNumber)i, true);
        }
        // These switches act only when true; a false in the file has the same effect as leaving
        // the key out.
        if (hideGui) ua.SetGuiEnabled(false);
        if (squareCamera) ua.SetSquareCamera(true);
        if (noCameraShake) ua.SetDisableCameraShake(true);
        // Markers already shown are left alone, so applying the same file twice does not toggle
        // them again.
        if (tapMarkers && !ua.AreTapMarkersShown) ua.ToggleTapMarkers(true);
    }
}
