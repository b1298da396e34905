/*
 * Lets content JSON name a record by id wherever a member or list entry would hold the record
 * itself. Both converters read inline objects on the spot, but turn a string into a
 * PendingReference and leave null in its place. The ReferenceContext current on this thread takes
 * the reference, and its Bind supplies the owner; the Assign action later puts the record in.
 * Writing reduces a record to its id.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>
/// A member holding a record that has an id: an object is the record itself, a string is the id of a
/// record defined elsewhere (resolved after the whole asset is read), null leaves the default.
/// </summary>
internal sealed class IdReferenceConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                // No assign action is given, because the owner is not known here; its absence is
                // how Bind recognises a scalar reference and supplies the member's setter.
                ReferenceContexts.Require().Hand(new PendingReference(reader.GetString()!, typeof(T)));
                return null;
            case JsonTokenType.StartObject:
                // Attach this converter to members, not to the options for T, or this call would
                // come back here without end.
                return JsonSerializer.Deserialize<T>(ref reader, options);
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException($"Expected an id or a {typeof(T).Name} object, found {reader.TokenType}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value is IHasId h) writer.WriteStringValue(h.Id);
        else writer.WriteNullValue();
    }
}

/// <summary>A list or array of records that have ids: each entry is an object, an id or null (an empty entry).</summary>
internal sealed class IdReferenceListConverter<TCollection, TElement> : JsonConverter<TCollection>
    where TCollection : class, IEnumerable<TElement?>
    where TElement : class
{
    public override TCollection? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"Expected a list of ids or {typeof(TElement).Name} objects, found {reader.TokenType}.");
        }
        var items = new List<TElement?>();
        // Ids wait here until the array ends. Handed over at once, they would be taken by the Bind
        // of a member inside a later inline entry and get the wrong owner.
        List<(int index, string id)>? ids = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            switch (reader.TokenType)
            {
                // The index is taken before the null placeholder is added: in ["a", {...}, "b"]
                // the ids are stored as (0, a) and (2, b).
                case JsonTokenType.String:
                    (ids ??= new()).Add((items.Count, reader.GetString()!));
                    items.Add(null);
                    break;
                case JsonTokenType.Null:
                    items.Add(null);
                    break;
                case JsonTokenType.StartObject:
                    items.Add(JsonSerializer.Deserialize<TElement>(ref reader, options));
                    break;
                default:
                    throw new JsonException($"Expected an id or a {typeof(TElement).Name} object, found {reader.TokenType}.");
            }
        }

        IList<TElement?> result = typeof(TCollection).IsArray ? items.ToArray() : items;
        if (ids != null)
        {
            ReferenceContext context = ReferenceContexts.Require();
            var pending = new List<PendingReference>(ids.Count);
            foreach ((int index, string id) in ids)
            {
                // The action writes into the same collection that is returned below. Because it is
                // set, Bind keeps it and only prefixes the member name, so "[2]" becomes
                // "recipe[2]".
                pending.Add(new PendingReference(id, typeof(TElement), $"[{index}]", v => result[index] = (TElement)v));
            }
            context.Hand(pending);
        }
        return (TCollection)result;
    }

    public override void Write(Utf8JsonWriter writer, TCollection value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (TElement? e in value)
        {
            if (e is IHasId h) writer.WriteStringValue(h.Id);
            else writer.WriteNullValue();
        }
        writer.WriteEndArray();
    }
}

internal static class ReferenceContexts
{
    /// <summary>
    /// Current is per thread, so Begin must have run on the thread that does the reading.
    /// </summary>
    public static ReferenceContext Require()
        => ReferenceContext.Current
           ?? throw new JsonException("A reference by id can only be read by the content loader.");
}
