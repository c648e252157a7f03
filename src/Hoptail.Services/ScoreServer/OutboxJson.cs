using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hoptail.Services;

/// <summary>The outbox's files as JSON, made at compile time (the replay's bytes as base64).</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(WaitingPost))]
internal sealed partial class OutboxJson : JsonSerializerContext
{
}
