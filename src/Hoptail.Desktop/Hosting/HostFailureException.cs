namespace Hoptail.Desktop.Hosting;

/// <summary>The run cannot go on (no display for the window, a screenshot that cannot be written); the message says why.</summary>
public sealed class HostFailureException : Exception
{
    public HostFailureException(string message) : base(message)
    {
    }
}
