namespace Hoptail.Server.Hosting;

/// <summary>An option the server cannot take; the message says what was expected and what was found.</summary>
public sealed class CommandLineException(string message) : Exception(message);
