/*
 * Compares a JSON document with a type by reflection, without deserializing it, and returns the
 * paths of the parts that are null or absent. MissingMembers makes the list that the recursive
 * Walk fills as it goes down type and JSON together. IsGameRecord decides whether Walk checks
 * members by name, and ItemType whether it goes through items.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessmoor.Game.Tests.Data;

/// <summary>Finds the members of a record class (and of the game's records nested in it) that a JSON document leaves out.</summary>
public static class RecordShape
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Paths start at where and grow on the way down, as in "$.Items[2].Size". An empty list means
    /// nothing was found missing.
    /// </summary>
    public static List<string> MissingMembers(Type type, JsonElement element, string where = "$")
    {
        var missing = new List<string>();
        Walk(type, element, where, missing);
        return missing;
    }

    static void Walk(Type type, JsonElement element, string where, List<string> missing)
    {
        // A null is reported at any depth, even where the member's type allows it, and nothing
        // below it is checked.
        if (element.ValueKind == JsonValueKind.Null) { missing.Add(where + " is null"); return; }
        if (IsGameRecord(type))
        {
            foreach (var member in type.GetMembers(Instance))
            {
                if (member.GetCustomAttribute<JsonIncludeAttribute>() == null) continue;
                var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
                // The lookup is by exact, case-sensitive name, and TryGetProperty throws if the
                // element is not a JSON object.
                if (!element.TryGetProperty(member.Name, out var value)) { missing.Add(where + "." + member.Name); continue; }
                // A member with its own converter may have any JSON form, so only its presence is
                // checked.
                if (member.GetCustomAttribute<JsonConverterAttribute>() == null) Walk(memberType, value, where + "." + member.Name, missing);
            }
            return;
        }
        var item = ItemType(type);
        if (item == null) return;
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var e in element.EnumerateArray()) Walk(item, e, $"{where}[{i++}]", missing);
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in element.EnumerateObject()) Walk(item, p.Value, $"{where}[{p.Name}]", missing);
        }
    }

    static bool IsGameRecord(Type type)
        => type.Assembly == typeof(Korvane.Data.DataHub).Assembly && !type.IsEnum && (type.IsClass || type.IsValueType);

    static Type? ItemType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (!type.IsGenericType || !typeof(IEnumerable).IsAssignableFrom(type)) return null;
        var args = type.GetGenericArguments();
        // The last argument is the item type: T for a List<T>, the value type for a
        // Dictionary<TKey, TValue>, whose JSON form is an object.
        return args[^1];
    }
}
