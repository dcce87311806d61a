using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewrack.Platform;

/// <summary>
/// The JSON shapes of settings.json and prefs.json, made at build time: the shipped game is trimmed and has no
/// reflection-based JSON. A setting's value is a text, a number or true/false.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
    /// <summary>A setting's value as JSON; a value of another kind than those above throws.</summary>
    public static JsonElement ToElement(object value) =>
        JsonSerializer.SerializeToElement(value, TypeOf(value), Default);

    /// <inheritdoc cref="ToElement"/>
    public static System.Text.Json.Nodes.JsonNode? ToNode(object value) =>
        JsonSerializer.SerializeToNode(value, TypeOf(value), Default);

    private static Type TypeOf(object value) =>
        value?.GetType() ?? throw new ArgumentNullException(nameof(value), "A setting needs a value.");
}
