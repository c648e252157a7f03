namespace Hoptail.Services;

/// <summary>An error's problem details, as the score server answers: a title, and what was expected and found.</summary>
public sealed record ProblemView(string Title, string Detail);
