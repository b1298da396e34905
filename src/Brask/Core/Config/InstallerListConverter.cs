/*
 * Converts between a JSON array of names and the installer list, keeping one list entry per array
 * element so that positions match. Reading stamps each created installer with the name that made
 * it, and writing relies on that stamp alone, because nothing else of an installer is stored.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brask;

/// <summary>
/// Reads a list of installer names into installers made by <see cref="ScriptableInstaller.Registry"/>. An
/// unknown name is logged and kept as a missing entry, which the scope skips; writes the names back.
/// </summary>
internal sealed class InstallerListConverter : JsonConverter<List<ScriptableInstaller?>>
{
    public override List<ScriptableInstaller?> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("projectInstallers must be an array of installer names.");
        var list = new List<ScriptableInstaller?>();
        // Ends with the reader on the closing bracket, where the serializer requires a converter
        // to stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                list.Add(null);
                continue;
            }
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("An installer is named by a string.");
            string name = reader.GetString()!;
            if (ScriptableInstaller.Registry.TryCreate(name, out ScriptableInstaller installer))
            {
                // Write emits this name, so it must stay the key the registry was asked for, or
                // the list would not read back.
                installer.Name = name;
                list.Add(installer);
            }
            else
            {
                string known = ScriptableInstaller.Registry.Names.Count == 0 ? "none are registered" : "known: " + string.Join(", ", ScriptableInstaller.Registry.Names);
                BraskLog.Error("Config", $"Unknown installer '{name}' ({known}); it is skipped.");
                // Holds the position: a known, an unknown and a known name give three entries with
                // null in the middle, which Write emits as null.
                list.Add(null);
            }
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<ScriptableInstaller?> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (ScriptableInstaller? i in value)
        {
            if (i == null) writer.WriteNullValue();
            else writer.WriteStringValue(i.Name);
        }
        writer.WriteEndArray();
    }
}
