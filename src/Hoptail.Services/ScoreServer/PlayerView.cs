namespace Hoptail.Services;

/// <summary>The player a token belongs to, as the score server answers.</summary>
public sealed record PlayerView(string Id, string Name)
{
    public string Fault() => WireText.IdFault(Id, "player id") ?? WireText.NameFault(Name);
}
