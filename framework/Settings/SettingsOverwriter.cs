using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestova.Settings;

/// <summary>
/// Overwrites a record's fields from a JSON object, by exact member name. Members the JSON
/// does not mention keep their values; names the record does not have are ignored.
/// </summary>
/// <remarks>
/// All or nothing: the text is parsed and every value converted before the first member is
/// assigned, so a typo in one value never leaves a record half changed. Reflection is fine
/// here: this runs at start-up and when remote configuration arrives, never per frame.
/// </remarks>
internal static class SettingsOverwriter
{
    private static readonly JsonSerializerOptions Options = new()
    {
        // nested tuning blocks are plain classes with public fields, like the records themselves
        IncludeFields = true,

        // designers may write enum values by name ("City") as well as by number
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Applies <paramref name="json"/> to <paramref name="record"/>; throws (changing nothing) when the text or a value is bad.</summary>
    public static void Apply(BaseSettings record, string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"expected a JSON object, found {document.RootElement.ValueKind}");
        }

        var type = record.GetType();
        var assignments = new List<(MemberInfo Member, object? Value)>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var member = FindMember(type, property.Name);
            if (member is null)
            {
                continue;
            }

            object? value = property.Value.Deserialize(MemberType(member), Options);
            assignments.Add((member, value));
        }

        foreach (var (member, value) in assignments)
        {
            if (member is FieldInfo field)
            {
                field.SetValue(record, value);
            }
            else
            {
                ((PropertyInfo)member).SetValue(record, value);
            }
        }
    }

    private static MemberInfo? FindMember(Type type, string jsonName)
    {
        // the registry name comes from the file name, never from the data
        if (jsonName == nameof(BaseSettings.name))
        {
            return null;
        }

        var field = type.GetField(jsonName, BindingFlags.Public | BindingFlags.Instance);
        if (field is not null)
        {
            return field.IsInitOnly ? null : field;
        }

        var property = type.GetProperty(jsonName, BindingFlags.Public | BindingFlags.Instance);
        bool settable = property is not null && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0;
        return settable ? property : null;
    }

    private static Type MemberType(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
}
