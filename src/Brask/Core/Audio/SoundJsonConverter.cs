/*
 * Converts one clip to and from its library name. Reading goes through Lookup, which
 * SoundListJsonConverter shares, and yields a clip that may not be rendered yet.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Audio;

namespace Brask;

/// <summary>A clip in content, written as its name in <see cref="SoundLibrary"/>.</summary>
public sealed class SoundJsonConverter : JsonConverter<AudioClip>
{
    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"Expected the name of a sound, found {reader.TokenType}.");
        return Lookup(reader.GetString());
    }

    public override void Write(Utf8JsonWriter writer, AudioClip value, JsonSerializerOptions options)
    {
        // NameOf compares references, so a clip that has since been unloaded or re-registered no
        // longer has a name and is written as null.
        string? name = SoundLibrary.NameOf(value);
        if (name is null)
            writer.WriteNullValue();
        else
            writer.WriteStringValue(name);
    }

    internal static AudioClip Lookup(string? name)
    {
        try
        {
            return SoundLibrary.Named(name ?? "");
        }
        catch (KeyNotFoundException ex)
        {
            // Rethrown as JsonException so an unknown name fails like other malformed content,
            // with the list of known names kept.
            throw new JsonException(ex.Message, ex);
        }
    }
}
