using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Content;

namespace Brask;

/// <summary>
/// Lets a sub-asset of the configuration be written inline or named: an object is read in place, a
/// string names an asset of its own in the content folder ("levels": "LevelCatalog"), loaded with the
/// same rules. <typeparamref name="TInline"/> is a plain subclass without this converter, so the inline
/// form is read member by member like any other record.
/// </summary>
public class ContentAssetConverter<T, TInline> : JsonConverter<T>
    where T : class
    where TInline : class, T, new()
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.StartObject:
                return JsonSerializer.Deserialize<TInline>(ref reader, options);
            case JsonTokenType.String:
                return LoadNamed(reader.GetString()!);
            default:
                throw new JsonException($"Expected a {typeof(T).Name} or the name of one, found {reader.TokenType}.");
        }
    }

    /// <summary>Writes the asset inline, member by member.</summary>
    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value is not TInline inline)
        {
            inline = new TInline();
            foreach (FieldInfo field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
                field.SetValue(inline, field.GetValue(value));
        }
        JsonSerializer.Serialize(writer, inline, options);
    }

    private static T LoadNamed(string name)
    {
        var loader = new ContentLoader();
        ContentLoadStatus status;
        T? asset;
        try
        {
            status = loader.TryLoad(name, out TInline? inline);
            asset = inline;
        }
        catch (ArgumentException ex)
        {
            throw new JsonException(ex.Message, ex);
        }
        if (status == ContentLoadStatus.Missing)
            throw new JsonException($"The {typeof(T).Name} asset '{name}' is not in {loader.Root}.");
        if (asset is null)
            throw new JsonException($"The {typeof(T).Name} asset '{name}' could not be read.");
        EngineLog.Info($"Content: {typeof(T).Name} read from {name}{ContentLoader.Extension}.");
        return asset;
    }
}
