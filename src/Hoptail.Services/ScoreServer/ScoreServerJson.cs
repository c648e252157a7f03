using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hoptail.Services;

/// <summary>The score server's JSON, made at compile time: a trimmed build has no reflection-based JSON.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(RegisterRequest))]
[JsonSerializable(typeof(PlayerCreated))]
[JsonSerializable(typeof(PlayerView))]
[JsonSerializable(typeof(TicketIssued))]
[JsonSerializable(typeof(RunView))]
[JsonSerializable(typeof(LeaderboardView))]
[JsonSerializable(typeof(StandingView))]
[JsonSerializable(typeof(ProblemView))]
internal sealed partial class ScoreServerJson : JsonSerializerContext
{
}
