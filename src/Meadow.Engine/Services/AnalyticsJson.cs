using System.Text.Json.Serialization;

namespace Meadow.Engine.Services;

/// <summary>An event's values as JSON, written by generated code: no reflection or code emitted at run time.</summary>
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
internal sealed partial class AnalyticsJson : JsonSerializerContext
{
    public static string Text(IReadOnlyDictionary<string, string> values) =>
        System.Text.Json.JsonSerializer.Serialize(values, Default.IReadOnlyDictionaryStringString);
}
