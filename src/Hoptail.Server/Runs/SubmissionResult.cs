using Hoptail.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Hoptail.Server.Runs;

/// <summary>What became of a submission: a run (new or the same replay's earlier one), or an answer that refuses it.</summary>
public sealed record SubmissionResult(RunRecord Run, bool IsNew, IResult Refusal);
