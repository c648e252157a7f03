using System.Text.Json;

namespace Hoptail.Server.Verification;

/// <summary>
/// The worker process's whole life: read a request line, judge the run, write the verdict line, until standard input
/// ends. A failure inside the game is not caught: the process dies, and the server replaces it.
/// </summary>
public static class WorkerLoop
{
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static void Run(TextReader input, TextWriter output, IReplayVerifier verifier)
    {
        string line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            WorkerRequest request = JsonSerializer.Deserialize<WorkerRequest>(line, Json)
                ?? throw new InvalidDataException("Expected a verification request, found the JSON literal null.");
            var verdict = RunJudge.Judge(verifier, new VerificationRequest(request.RunId, request.Replay, request.Seed, request.MaxGameSeconds));
            output.WriteLine(JsonSerializer.Serialize(WorkerResponse.From(request.RunId, verdict), Json));
            output.Flush();
        }
    }
}
