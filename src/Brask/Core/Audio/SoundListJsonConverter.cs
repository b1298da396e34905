/*
 * Reads a clip list from null, a single name or an array of names, resolving names through
 * SoundJsonConverter.Lookup, and writes it back as an array. A lone "coin" therefore comes back
 * out as ["coin"].
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;

namespace Brask;

/// <summary>A list of clips in content, written as names in <see cref="SoundLibrary"/>; a single name is a list of one.</summary>
public sealed class SoundListJsonConverter : JsonConverter<List<AudioClip>>
{
    public override List<AudioClip>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return [SoundJsonConverter.Lookup(reader.GetString())];
            case JsonTokenType.StartArray:
                break;
            default:
                throw new JsonException($"Expected a list of sound names, found {reader.TokenType}.");
        }
        var clips = new List<AudioClip>();
        // Stops on the closing bracket without reading past it, as the serializer requires a
        // converter to end on its value's last token.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Null entries are skipped, so ["coin", null, "reward"] gives two clips and later
            // positions shift down.
            if (reader.TokenType == JsonTokenType.Null)
                continue;
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"Expected the name of a sound, found {reader.TokenType}.");
            clips.Add(SoundJsonConverter.Lookup(reader.GetString()));
        }
        return clips;
    }

    public override void Write(Utf8JsonWriter writer, List<AudioClip> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (AudioClip clip in value)
        {
            // A clip without a library name is left out, not written as null.
            string? name = SoundLibrary.NameOf(clip);
            if (name is not null)
                writer.WriteStringValue(name);
        }
        writer.WriteEndArray();
    }
}
