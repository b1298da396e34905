using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brask;

/// <summary>
/// The JSON rules of save records: public fields under their own names, properties left out (they are
/// views), nulls left out, members a record lacks ignored, collections from the file replacing the
/// constructor's, reference loops skipped, no type names. Non-finite reals are written as the named
/// literals "NaN", "Infinity" and "-Infinity" and read back, so one stray value never stops saving.
/// </summary>
internal static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Compact output; text outside ASCII stays readable in the file. The document is built by code that only writes whole values, so the writer's own checks are skipped.</summary>
    public static JsonWriterOptions WriterOptions { get; } = new()
    {
        Indented = false,
        SkipValidation = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            ReferenceHandler = ReferenceHandler.IgnoreCycles,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        }
        // A member written as null keeps the constructor's default, as an absent one does.
        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (property.PropertyType.IsValueType && Nullable.GetUnderlyingType(property.PropertyType) == null) continue;
            Action<object, object?>? set = property.Set;
            if (set == null) continue;
            property.Set = (target, value) =>
            {
                if (value != null) set(target, value);
            };
        }
    }
}
