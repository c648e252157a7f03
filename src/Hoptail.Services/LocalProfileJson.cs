using System.Text.Json.Serialization;

namespace Hoptail.Services;

/// <summary>The profile's JSON form, made at compile time: a trimmed build has no reflection-based JSON.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(LocalProfile))]
internal sealed partial class LocalProfileJson : JsonSerializerContext
{
}
