using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tessmoor.Engine;

/// <summary>
/// The member list of a tuning record: public fields, non-public fields marked [JsonInclude] (base classes too),
/// and properties that can be set. Read-only properties are left out, so that a field <c>speed</c> and its
/// read-only view <c>Speed</c> do not count as two members with one case-insensitive name; when a field and a
/// settable property do share a name, the field wins. Types without a parameterless constructor, collections,
/// dictionaries and values with their own converter keep the standard contract.
/// </summary>
internal sealed class TuningRecordResolver : DefaultJsonTypeInfoResolver
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public override JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        var probe = JsonTypeInfo.CreateJsonTypeInfo(type, options);
        bool plainRecord = probe.Kind == JsonTypeInfoKind.Object && !type.IsAbstract && !type.IsInterface
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);
        if (!plainRecord) return base.GetTypeInfo(type, options);

        probe.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(Instance))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (!field.IsPublic && !field.IsDefined(typeof(JsonIncludeAttribute))) continue;
                Add(probe, field, field.FieldType, taken, field.GetValue, field.SetValue);
            }
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var property in t.GetProperties(Instance))
            {
                if (property.GetIndexParameters().Length > 0 || property.GetMethod == null) continue;
                var setter = property.SetMethod;
                if (setter == null) continue;
                bool included = property.IsDefined(typeof(JsonIncludeAttribute));
                if (!included && (!setter.IsPublic || !property.GetMethod.IsPublic)) continue;
                Add(probe, property, property.PropertyType, taken, property.GetValue, property.SetValue);
            }
        return probe;
    }

    static void Add(JsonTypeInfo info, MemberInfo member, Type memberType, HashSet<string> taken,
        Func<object?, object?> get, Action<object?, object?> set)
    {
        if (member.IsDefined(typeof(JsonIgnoreAttribute))) return;
        string name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
        if (!taken.Add(name)) return;
        var property = info.CreateJsonPropertyInfo(memberType, name);
        property.AttributeProvider = member;
        // A member's own [JsonConverter] (a colour written "#RRGGBB") is not picked up by a property made by hand.
        if (member.GetCustomAttribute<JsonConverterAttribute>() is { ConverterType: { } converterType })
            property.CustomConverter = (JsonConverter)Activator.CreateInstance(converterType)!;
        property.Get = get;
        property.Set = set;
        info.Properties.Add(property);
    }
}
