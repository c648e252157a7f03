namespace Hoptail.Services;

/// <summary>A registered player, as the score server answers: id, name, and the token it shows this once.</summary>
public sealed record PlayerCreated(string Id, string Name, string Token)
{
    public string Fault() => WireText.IdFault(Id, "player id") ?? WireText.NameFault(Name) ?? WireText.SecretFault(Token, "token");
}
