/*
 * Turns skeleton JSON into a SkeletonData, keeping whatever can still be used from a damaged file.
 * The static Read repairs the bytes, parses them and hands the root object to a Reader made for
 * that one call. The Reader works through bones, slots, skins and animations in that order,
 * because each stage turns names into indices of what was read before it. Faults go into one list
 * shared by both, which is logged at the end. JSON that still cannot be parsed yields a skeleton
 * with a single root bone instead of an exception.
 */
using System.Numerics;
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>
/// Reads a skeleton file:
/// <code>
/// { "bounds": [x, y, width, height],
///   "bones": [ { "name", "parent", "x", "y", "rotation", "scaleX", "scaleY" } ],          parents first
///   "slots": [ { "name", "bone", "attachment", "color": "#RRGGBBAA" } ],                  drawing order
///   "skins": { "default": { slot: { attachment: shape } }, "Other": { … } },
///   "animations": { name: { "duration", "bones": { bone: { "rotate": [ { "time", "angle", "ease" } ],
///       "translate"/"scale": [ { "time", "x", "y", "ease" } ] } },
///       "slots": { slot: { "color": [ { "time", "color" } ], "attachment": [ { "time", "name" } ] } } } } }
/// </code>
/// A shape is an "ellipse" (x, y, rx, ry), "rect" (x, y, width, height, radius), "polygon" or "stroke" (points
/// [x0, y0, x1, y1, …], "smooth") or "image" (path, x, y, width, height), each with "fill", "line", "lineWidth" and
/// "rotation". A file that is cut off yields what came before the cut; a bone, slot or shape that names something
/// unknown is left out. Every such fault is logged with the file's name and the rest is kept.
/// </summary>
public static partial class SkeletonJson
{
    /// <summary>
    /// The name goes into the returned data and prefixes each logged problem. Only JsonException is
    /// caught here, so any other exception reaches the caller.
    /// </summary>
    public static SkeletonData Read(byte[] json, string name, Func<string, Texture2D?>? loadTexture = null)
    {
        var problems = new List<string>();
        // A negative cutAt means nothing was cut off; zero already counts as a cut, at the very
        // first byte.
        var text = JsonSalvage.Repair(json, out long cutAt);
        if (cutAt >= 0) problems.Add($"the file is cut off at byte {cutAt}; only what comes before is used");
        SkeletonData data;
        try
        {
            // Parsing empty text would throw, so it becomes a null document and takes the fallback
            // below. The elements are valid only until the document is disposed, so the Reader has
            // to finish inside this block.
            using var document = text.Length == 0 ? null : JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // TryGetProperty throws on anything but an object, so the kind is checked once here
            // and the Reader relies on it for the root.
            data = document == null || document.RootElement.ValueKind != JsonValueKind.Object
                ? Empty(name)
                : new Reader(name, problems, loadTexture).Read(document.RootElement);
        }
        catch (JsonException e)
        {
            problems.Add("the file cannot be read: " + e.Message);
            data = Empty(name);
        }
        // Logging waits until here so that cut, parse and content problems come out together, in
        // the order they were found.
        foreach (string p in problems) Log.Error($"Skeleton {name}: {p}.");
        return data;
    }

    /// <summary>
    /// The bounds run from -100 to 100 on both axes, the same default the Reader uses when a file
    /// gives none.
    /// </summary>
    static SkeletonData Empty(string name)
        => new(name, new[] { new BoneData(0, "root", -1) }, Array.Empty<SlotData>(), new Skin("default"), new Rect(-100f, -100f, 200f, 200f));

    sealed partial class Reader
    {
        readonly string name;
        /// <summary>
        /// The caller's own list, not a copy: what is added here is what the outer Read logs.
        /// </summary>
        readonly List<string> problems;
        readonly Func<string, Texture2D?>? loadTexture;
        readonly ShapeTessellator tessellator = new();

        public Reader(string name, List<string> problems, Func<string, Texture2D?>? loadTexture)
        {
            this.name = name;
            this.problems = problems;
            this.loadTexture = loadTexture;
        }

        public SkeletonData Read(JsonElement root)
        {
            var bounds = new Rect(-100f, -100f, 200f, 200f);
            // Anything but exactly four elements leaves the default in place; an element that is
            // not a number counts as 0.
            if (root.TryGetProperty("bounds", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                bounds = new Rect(Number(b[0]), Number(b[1]), Number(b[2]), Number(b[3]));
            // Slots store bone indices and skins store slot indices, so these three calls cannot
            // be reordered.
            var bones = ReadBones(root);
            var slots = ReadSlots(root, bones);
            var skins = ReadSkins(root, slots);
            // The first skin named "default" wins, and an empty one stands in when there is none.
            var defaultSkin = skins.Find(s => s.Name == "default") ?? new Skin("default");
            var data = new SkeletonData(name, bones, slots, defaultSkin, bounds);
            // Compared by reference, so the skin already passed to the constructor is not added
            // twice.
            foreach (var skin in skins) if (skin != defaultSkin) data.AddSkin(skin);
            // Animations come last because ReadAnimation is given the data with its bones, slots
            // and skins in place.
            if (root.TryGetProperty("animations", out var animations) && animations.ValueKind == JsonValueKind.Object)
                foreach (var a in animations.EnumerateObject()) data.AddAnimation(ReadAnimation(a.Name, a.Value, data));
            return data;
        }

        BoneData[] ReadBones(JsonElement root)
        {
            var bones = new List<BoneData>();
            if (root.TryGetProperty("bones", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in list.EnumerateArray())
                {
                    string? boneName = String(e, "name");
                    if (boneName == null) { problems.Add("a bone has no name and is left out"); continue; }
                    int parent = -1;
                    if (String(e, "parent") is { } parentName)
                    {
                        // Only bones already read are searched, so a parent's index is always
                        // lower than its child's. With duplicate names the first match wins.
                        parent = bones.FindIndex(x => x.Name == parentName);
                        if (parent < 0) problems.Add($"bone \"{boneName}\" names an unknown parent \"{parentName}\"; it hangs from the root instead");
                    }
                    // Only bone 0 keeps -1, which gives the skeleton one root: a third bone
                    // without a parent gets parent 0.
                    if (parent < 0 && bones.Count > 0) parent = 0;
                    // The index comes from the list, not the file, so it equals the array
                    // position: if the second of three entries has no name, the third becomes bone
                    // 1.
                    bones.Add(new BoneData(bones.Count, boneName, parent)
                    {
                        X = Float(e, "x", 0f),
                        Y = Float(e, "y", 0f),
                        Rotation = Float(e, "rotation", 0f),
                        ScaleX = Float(e, "scaleX", 1f),
                        ScaleY = Float(e, "scaleY", 1f),
                    });
                }
            }
            // Guarantees at least one bone, even for a missing or empty list.
            if (bones.Count == 0) bones.Add(new BoneData(0, "root", -1));
            return bones.ToArray();
        }

        SlotData[] ReadSlots(JsonElement root, BoneData[] bones)
        {
            var slots = new List<SlotData>();
            if (!root.TryGetProperty("slots", out var list) || list.ValueKind != JsonValueKind.Array) return slots.ToArray();
            foreach (var e in list.EnumerateArray())
            {
                string? slotName = String(e, "name");
                string boneName = String(e, "bone") ?? "";
                int bone = Array.FindIndex(bones, x => x.Name == boneName);
                if (slotName == null || bone < 0)
                {
                    problems.Add($"slot \"{slotName}\" names an unknown bone \"{boneName}\" and is left out");
                    continue;
                }
                // As with bones, skipped entries leave no gap, so the index is both array position
                // and drawing order.
                slots.Add(new SlotData(slots.Count, slotName, bone) { Color = ColorOf(e, "color", Color.White), Attachment = String(e, "attachment") });
            }
            return slots.ToArray();
        }

        List<Skin> ReadSkins(JsonElement root, SlotData[] slots)
        {
            var skins = new List<Skin>();
            if (!root.TryGetProperty("skins", out var map) || map.ValueKind != JsonValueKind.Object) return skins;
            foreach (var s in map.EnumerateObject())
            {
                var skin = new Skin(s.Name);
                if (s.Value.ValueKind == JsonValueKind.Object)
                {
                    foreach (var slot in s.Value.EnumerateObject())
                    {
                        int index = Array.FindIndex(slots, x => x.Name == slot.Name);
                        if (index < 0) { problems.Add($"skin \"{s.Name}\" names an unknown slot \"{slot.Name}\""); continue; }
                        if (slot.Value.ValueKind != JsonValueKind.Object) continue;
                        // A null result adds nothing. Skin.Add overwrites, so a later attachment
                        // with the same name in the same slot replaces the earlier one.
                        foreach (var a in slot.Value.EnumerateObject())
                            if (ReadAttachment(a.Name, a.Value, $"{s.Name}/{slot.Name}/{a.Name}") is { } attachment) skin.Add(index, attachment);
                    }
                }
                // Added even when nothing in it could be read, so the skin still exists by name.
                skins.Add(skin);
            }
            return skins;
        }

        /// <summary>
        /// Zero instead of skipping keeps the other numbers of an array in their places.
        /// </summary>
        static float Number(JsonElement e) => e.ValueKind == JsonValueKind.Number ? e.GetSingle() : 0f;

        static float Float(JsonElement e, string property, float fallback)
            => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

        /// <summary>
        /// A missing property and one of the wrong type both give null, so a bone whose name is a
        /// number counts as nameless.
        /// </summary>
        static string? String(JsonElement e, string property)
            => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        /// <summary>
        /// An absent colour falls back silently; one that is present but malformed falls back and
        /// is reported.
        /// </summary>
        Color ColorOf(JsonElement e, string property, Color fallback)
        {
            if (String(e, property) is not { } hex) return fallback;
            if (Color.TryParseHex(hex, out var c)) return c;
            problems.Add($"\"{hex}\" is not a colour (#RRGGBB or #RRGGBBAA)");
            return fallback;
        }

        static List<Vector2> Points(JsonElement e)
        {
            var points = new List<Vector2>();
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("points", out var list) || list.ValueKind != JsonValueKind.Array) return points;
            // Integer division drops an unpaired last number: five numbers give two points, from
            // elements 0, 1 and 2, 3.
            int n = list.GetArrayLength() / 2;
            for (int i = 0; i < n; i++) points.Add(new Vector2(Number(list[i * 2]), Number(list[i * 2 + 1])));
            return points;
        }
    }
}
