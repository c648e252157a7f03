namespace Hoptail.Desktop.Hosting;

/// <summary>An argument the game cannot start with; the message says what was expected and what was found.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message)
    {
    }
}
