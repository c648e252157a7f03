/*
 * Checks each user name twice: against the exact offer expected, then, when there is an offer,
 * against the rule that a player name must pass.
 */
namespace Hoptail.Services.Tests.Online;

/// <summary>The name the sign-in panel offers, made from whatever user name the computer has.</summary>
public sealed class NameSuggestionTests
{
    /// <summary>
    /// The row "fifteen-letters x" sits on the edge of the cut: its sixteenth character is a space,
    /// and the offer must not end in it.
    /// </summary>
    [Theory]
    [InlineData("rex", "Rex")]
    [InlineData("jane.doe", "Jane.doe")]
    [InlineData("Jöhn Smith", "Jhn Smith")]
    [InlineData("__build--agent__", "Build-agent")]
    [InlineData("a very long user name indeed", "A very long user")]
    [InlineData("fifteen-letters x", "Fifteen-letters")]
    [InlineData("ab", "")]
    [InlineData("Владимир", "")]
    [InlineData("root\u0007\r\n", "Root")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Only_what_the_name_rule_takes_is_offered_or_nothing(string userName, string offered)
    {
        string suggestion = NameSuggestion.From(userName);

        Assert.Equal(offered, suggestion);
        if (suggestion.Length > 0) Assert.Equal(PlayerNameProblem.None, PlayerNameRule.Check(suggestion, out _));
    }
}
