using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Content;

/// <summary>
/// The JSON rules of authored content: public fields and settable properties under their lower-camel
/// names (a field wins over a property of the same name, and read-only properties are views, not data);
/// members the JSON lacks, or holds as null, keep their code defaults; unknown members are ignored;
/// comments and trailing commas are allowed; enums are read by name or number; colours as objects, arrays
/// or hex strings; members holding records with ids take either the record or its id.
/// </summary>
public static class ContentJson
{
    /// <summary>The shared options; they are frozen at first use.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { Shape } },
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.Converters.Add(new ColorJsonConverter());
        return options;
    }

    private static void Shape(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        if (typeof(IHasId).IsAssignableFrom(info.Type))
        {
            Action<object>? before = info.OnDeserialized;
            info.OnDeserialized = o =>
            {
                before?.Invoke(o);
                ReferenceContext.Current?.Defined.Add((IHasId)o);
            };
        }

        var kept = new List<JsonPropertyInfo>(info.Properties.Count);
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (JsonPropertyInfo p in info.Properties)
        {
            var member = p.AttributeProvider as MemberInfo;
            bool isField = member is FieldInfo;
            if (p.Set == null) continue; // read-only members are views over the data, not data

            if (member?.GetCustomAttribute<JsonPropertyNameAttribute>() == null) p.Name = JsonNamingPolicy.CamelCase.ConvertName(p.Name);
            if (byName.TryGetValue(p.Name, out int at))
            {
                bool existingIsField = kept[at].AttributeProvider is FieldInfo;
                if (existingIsField || !isField) continue;
                kept[at] = p;
            }
            else
            {
                byName[p.Name] = kept.Count;
                kept.Add(p);
            }
        }

        var aliases = new List<JsonPropertyInfo>();
        foreach (JsonPropertyInfo p in kept)
        {
            p.CustomConverter ??= ReferenceConverterFor(p.PropertyType);
            Action<object, object?> set = p.Set!;
            string name = p.Name;
            p.Set = (owner, value) =>
            {
                bool pending = ReferenceContext.Current?.Bind(owner, name, set) ?? false;
                if (value is null || pending) return;
                set(owner, value);
            };
            if (p.AttributeProvider is not MemberInfo member) continue;
            foreach (ContentAliasAttribute alias in member.GetCustomAttributes<ContentAliasAttribute>())
            {
                if (byName.ContainsKey(alias.Name)) continue;
                JsonPropertyInfo a = info.CreateJsonPropertyInfo(p.PropertyType, alias.Name);
                a.CustomConverter = p.CustomConverter;
                a.Set = p.Set;
                a.Get = null;
                byName[alias.Name] = -1;
                aliases.Add(a);
            }
        }

        info.Properties.Clear();
        foreach (JsonPropertyInfo p in kept) info.Properties.Add(p);
        foreach (JsonPropertyInfo a in aliases) info.Properties.Add(a);
    }

    /// <summary>The by-id converter for a record type or a list or array of one; null for other types.</summary>
    private static JsonConverter? ReferenceConverterFor(Type type)
    {
        if (IsRecordWithId(type))
        {
            return (JsonConverter)Activator.CreateInstance(typeof(IdReferenceConverter<>).MakeGenericType(type))!;
        }
        Type? element = null;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType();
        }
        else if (type.IsGenericType && type.GetGenericArguments().Length == 1)
        {
            Type arg = type.GetGenericArguments()[0];
            Type list = typeof(List<>).MakeGenericType(arg);
            if (type == list || (type.IsInterface && type.IsAssignableFrom(list))) element = arg;
        }
        if (element == null || !IsRecordWithId(element)) return null;
        return (JsonConverter)Activator.CreateInstance(typeof(IdReferenceListConverter<,>).MakeGenericType(type, element))!;
    }

    private static bool IsRecordWithId(Type t) => t.IsClass && typeof(IHasId).IsAssignableFrom(t);
}
