using System.Text.Json;
using Kestova.Engine.Diagnostics;

namespace Kestova.Settings;

/// <summary>
/// Reads settings records from a folder of data files (content/settings/), one record per
/// <c>&lt;Name&gt;.json</c> file.
/// </summary>
/// <remarks>
/// A file's name (without extension) is the record's registry name. Its JSON object names the
/// record class in an optional <c>"type"</c> member (the class's short name); without one, the
/// file name is taken as the class name, so <c>GameSettings.json</c> is a <c>GameSettings</c>.
/// Every other member overwrites the field of the same name, exactly as remote configuration
/// does. A missing folder or a bad file is logged and skipped: the game starts with what it has.
/// </remarks>
public static class SettingsLoader
{
    /// <summary>JSON member that names the record class when it differs from the file name.</summary>
    public const string TypeMember = "type";

    private static readonly Logger log = new("SettingsLoader");

    /// <summary>
    /// Creates one record per <c>.json</c> file directly in <paramref name="folder"/> (in file
    /// name order), choosing among <paramref name="recordTypes"/>.
    /// </summary>
    /// <exception cref="ArgumentException">A type is not a concrete settings record with a parameterless constructor.</exception>
    public static List<BaseSettings> Load(string folder, IEnumerable<Type> recordTypes)
    {
        var types = new Dictionary<string, Type>();
        foreach (var type in recordTypes)
        {
            if (type.IsAbstract || !typeof(BaseSettings).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            {
                throw new ArgumentException($"{type.FullName} is not a settings record with a parameterless constructor", nameof(recordTypes));
            }

            types[type.Name] = type;
        }

        var records = new List<BaseSettings>();
        if (!Directory.Exists(folder))
        {
            log.Warning($"settings folder {folder} not found; no settings records loaded");
            return records;
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            var record = LoadFile(file, types);
            if (record is not null)
            {
                records.Add(record);
            }
        }

        return records;
    }

    private static BaseSettings? LoadFile(string file, Dictionary<string, Type> types)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        try
        {
            string json = File.ReadAllText(file);
            string typeName = TypeNameOf(json) ?? name;
            if (!types.TryGetValue(typeName, out var type))
            {
                log.Error($"settings file {file}: unknown record type '{typeName}'; file skipped");
                return null;
            }

            var record = (BaseSettings)Activator.CreateInstance(type)!;
            SettingsOverwriter.Apply(record, json);
            record.name = name;
            return record;
        }
        catch (Exception e)
        {
            // whatever is wrong with one designer file, the other records still load
            log.Error($"settings file {file} could not be read ({e.Message}); file skipped");
            return null;
        }
    }

    private static string? TypeNameOf(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.ValueKind == JsonValueKind.Object
            && document.RootElement.TryGetProperty(TypeMember, out var type)
            && type.ValueKind == JsonValueKind.String
                ? type.GetString()
                : null;
    }
}
