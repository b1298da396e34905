/*
 * Converts colours between JSON and Color, choosing the form to parse from the token the reader
 * stands on. Each branch that succeeds leaves the reader on the value's last token, as
 * System.Text.Json requires of a converter. Text that is no hex colour, arrays of the wrong length
 * and other token types raise JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>
/// A colour in content: an object {"r","g","b","a"} whose missing alpha is 1, an array [r, g, b] or
/// [r, g, b, a], or a "#RRGGBB[AA]" string. Written as the object form.
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
            {
                string? s = reader.GetString();
                if (Color.TryParseHex(s, out Color c)) return c;
                throw new JsonException($"'{s}' is not a colour (expected #RRGGBB or #RRGGBBAA).");
            }
            case JsonTokenType.StartArray:
            {
                Span<float> v = stackalloc float[4];
                // Preset so that three numbers give an opaque colour: [1, 0.5, 0] ends with alpha
                // 1.
                v[3] = 1f;
                int n = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    // Checked before the store, since a fifth number would index past the
                    // four-slot span.
                    if (n >= 4) throw new JsonException("A colour array has at most four numbers.");
                    v[n++] = reader.GetSingle();
                }
                if (n < 3) throw new JsonException("A colour array needs at least three numbers.");
                return new Color(v[0], v[1], v[2], v[3]);
            }
            case JsonTokenType.StartObject:
            {
                // Channels not named keep these values, so {"r":1} reads as (1, 0, 0, 1).
                var c = new Color(0f, 0f, 0f, 1f);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string name = reader.GetString() ?? "";
                    // Steps from the property name to its value.
                    reader.Read();
                    // Matching is case-sensitive, so "R" is ignored as unknown; a repeated name
                    // takes its last value.
                    switch (name)
                    {
                        case "r": c.R = reader.GetSingle(); break;
                        case "g": c.G = reader.GetSingle(); break;
                        case "b": c.B = reader.GetSingle(); break;
                        case "a": c.A = reader.GetSingle(); break;
                        // Passes over a nested object or array whole, so its closing brace cannot
                        // end the loop early.
                        default: reader.Skip(); break;
                    }
                }
                return c;
            }
            default:
                throw new JsonException($"Expected a colour, found {reader.TokenType}.");
        }
    }

    /// <summary>
    /// Names are literals that match the cases in Read, whatever naming policy the options carry.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}
