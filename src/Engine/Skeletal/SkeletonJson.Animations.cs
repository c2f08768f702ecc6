/*
 * Turns the JSON of one animation into a SkeletonAnimation. ReadAnimation walks the "bones" and
 * "slots" objects, looks each name up in the skeleton data, and hands each property's key list to
 * ReadKeys, which makes one Timeline of it. The data must already hold its bones and slots,
 * because timelines store their indices and not their names. Unknown names are noted in problems
 * and skipped, so the rest of the animation still plays.
 */
using System.Text.Json;

namespace Tessmoor.Engine;

public static partial class SkeletonJson
{
    sealed partial class Reader
    {
        SkeletonAnimation ReadAnimation(string animationName, JsonElement e, SkeletonData data)
        {
            var timelines = new List<Timeline>();
            if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("bones", out var bones) && bones.ValueKind == JsonValueKind.Object)
            {
                foreach (var bone in bones.EnumerateObject())
                {
                    int index = data.FindBone(bone.Name);
                    // An index of -1 must not reach a timeline, which would use it to address the
                    // skeleton's arrays.
                    if (index < 0) { problems.Add($"animation \"{animationName}\" names an unknown bone \"{bone.Name}\"; its keys are left out"); continue; }
                    if (bone.Value.ValueKind != JsonValueKind.Object) continue;
                    foreach (var kind in bone.Value.EnumerateObject())
                    {
                        var timelineKind = kind.Name switch
                        {
                            "rotate" => TimelineKind.Rotate,
                            "translate" => TimelineKind.Translate,
                            "scale" => TimelineKind.Scale,
                            _ => (TimelineKind?)null,
                        };
                        if (timelineKind == null) { problems.Add($"animation \"{animationName}\" keys an unknown bone property \"{kind.Name}\""); continue; }
                        // A property without usable keys yields null and adds no timeline, so the
                        // setup pose stands for it.
                        if (ReadKeys(timelineKind.Value, index, kind.Value, animationName) is { } t) timelines.Add(t);
                    }
                }
            }
            if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("slots", out var slots) && slots.ValueKind == JsonValueKind.Object)
            {
                foreach (var slot in slots.EnumerateObject())
                {
                    int index = data.FindSlot(slot.Name);
                    if (index < 0) { problems.Add($"animation \"{animationName}\" names an unknown slot \"{slot.Name}\"; its keys are left out"); continue; }
                    if (slot.Value.ValueKind != JsonValueKind.Object) continue;
                    foreach (var kind in slot.Value.EnumerateObject())
                    {
                        var timelineKind = kind.Name switch
                        {
                            "color" => TimelineKind.Color,
                            "attachment" => TimelineKind.Attachment,
                            _ => (TimelineKind?)null,
                        };
                        if (timelineKind == null) { problems.Add($"animation \"{animationName}\" keys an unknown slot property \"{kind.Name}\""); continue; }
                        if (ReadKeys(timelineKind.Value, index, kind.Value, animationName) is { } t) timelines.Add(t);
                    }
                }
            }
            // The file's duration can only lengthen the animation: with 1 given and a last
            // timeline of 2 seconds, the constructor keeps 2.
            return new SkeletonAnimation(animationName, timelines.ToArray(), Float(e, "duration", 0f));
        }

        /// <summary>
        /// Builds parallel arrays in which entry i of each belongs to key i. Returns null when the
        /// list is not an array or holds no objects; entries of other kinds are dropped.
        /// </summary>
        Timeline? ReadKeys(TimelineKind kind, int target, JsonElement list, string animationName)
        {
            if (list.ValueKind != JsonValueKind.Array) return null;
            var keys = new List<JsonElement>();
            foreach (var k in list.EnumerateArray()) if (k.ValueKind == JsonValueKind.Object) keys.Add(k);
            // Keys in time order whatever order the file lists them.
            keys.Sort((a, b) => Float(a, "time", 0f).CompareTo(Float(b, "time", 0f)));
            // The sort is not stable, so keys that share a time may end up in either order. The
            // stride is how many floats one key takes in values.
            int n = keys.Count, stride = Timeline.StrideOf(kind);
            if (n == 0) return null;
            var times = new float[n];
            var values = new float[n * stride];
            var eases = new Ease[n];
            var stepped = new bool[n];
            var names = kind == TimelineKind.Attachment ? new string?[n] : null;
            for (int i = 0; i < n; i++)
            {
                var k = keys[i];
                times[i] = Float(k, "time", 0f);
                // A key that names no ease gets a smooth one, not a linear one.
                string easeName = String(k, "ease") ?? "InOutSine";
                // Stepped is a flag of its own and not an Ease, so it is tested before the enum is
                // parsed. This test minds upper and lower case; the enum names do not.
                if (easeName == "stepped") stepped[i] = true;
                else if (Enum.TryParse<Ease>(easeName, ignoreCase: true, out var ease) && ease != Ease.Unset) eases[i] = ease;
                else
                {
                    problems.Add($"animation \"{animationName}\" uses an unknown ease \"{easeName}\"; it eases in and out instead");
                    eases[i] = Ease.InOutSine;
                }
                switch (kind)
                {
                    case TimelineKind.Rotate: values[i] = Float(k, "angle", 0f); break;
                    case TimelineKind.Translate:
                        values[i * 2] = Float(k, "x", 0f);
                        values[i * 2 + 1] = Float(k, "y", 0f);
                        break;
                    case TimelineKind.Scale:
                        // Scale keys multiply the setup scale, so a missing axis must be 1 to
                        // leave it unchanged, where angles and offsets, which are added, default
                        // to 0.
                        values[i * 2] = Float(k, "x", 1f);
                        values[i * 2 + 1] = Float(k, "y", 1f);
                        break;
                    case TimelineKind.Color:
                        var c = ColorOf(k, "color", Color.White);
                        // Four floats per key: the third key, i = 2, fills values 8 to 11.
                        values[i * 4] = c.R; values[i * 4 + 1] = c.G; values[i * 4 + 2] = c.B; values[i * 4 + 3] = c.A;
                        break;
                    // A key without a name stores null, which Skeleton.SetAttachment takes as
                    // emptying the slot.
                    case TimelineKind.Attachment: names![i] = String(k, "name"); break;
                }
            }
            return new Timeline(kind, target, times, values, eases, stepped, names);
        }
    }
}
