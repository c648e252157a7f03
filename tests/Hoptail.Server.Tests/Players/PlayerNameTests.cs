/*
 * Pins down which player names are accepted and which of them count as the same name. Parsing
 * either gives a name or explains the problem, while the look-alike key folds characters that are
 * easily confused, so that two names clash when their keys are equal. The two key theories pull
 * against each other: one keeps the folding wide enough, the other keeps it from going too far.
 */
using Hoptail.Server.Players;

namespace Hoptail.Server.Tests.Players;

public sealed class PlayerNameTests
{
    /// <summary>
    /// A null problem marks a valid name. Positions count from one: the double space in "Bo  b"
    /// starts at index 2 and is reported as position 3. Invisible characters are reported by code
    /// point, as quoting them would show nothing.
    /// </summary>
    [Theory]
    [InlineData("Bob", null)]
    [InlineData("Good Boy 99", null)]
    [InlineData("a.b-c_d", null)]
    [InlineData("Sixteen_Letters1", null)]
    [InlineData("Bo", "at least 3 characters, found 2")]
    [InlineData(" Bob", "starts and ends with a letter or a digit")]
    [InlineData("Bob ", "starts and ends with a letter or a digit")]
    [InlineData("Bo  b", "found two together at position 3")]
    [InlineData("Zoë", "found 'ë' at position 3")]
    [InlineData("Bоb", "found 'о' at position 2")] // a Cyrillic o
    [InlineData("Bob\u200Bby", "found the character U+200B at position 4")]
    [InlineData("Bob\tby", "found the character U+0009 at position 4")]
    [InlineData("a;DROP", "found ';' at position 2")]
    public void Names_follow_the_rules(string name, string problem)
    {
        // Exactly one of the two results is null, depending on whether the name was accepted.
        PlayerName parsed = PlayerName.Parse(name, out string found);

        if (problem == null)
        {
            Assert.Null(found);
            Assert.Equal(name, parsed.Display);
        }
        else
        {
            Assert.Null(parsed);
            Assert.Contains(problem, found);
        }
    }

    [Theory]
    [InlineData("Dog_Lover", "dog lover")]
    [InlineData("Dog_Lover", "D0G-L0VER")]
    [InlineData("Dog_Lover", "Dog.Iover")]
    [InlineData("Dog_Lover", "D0g1over")]
    [InlineData("Morris", "rnorris")]
    [InlineData("Wally", "VVa11y")]
    [InlineData("Sb8Z2", "5B6z2")]
    public void Names_that_read_alike_share_a_key(string name, string lookAlike)
    {
        Assert.Equal(LookAlikeKey.Of(name), LookAlikeKey.Of(lookAlike));
    }

    /// <summary>
    /// Digits are not all folded together: Dog1 and Dog2 stay apart.
    /// </summary>
    [Theory]
    [InlineData("Biscuit", "Crumpet")]
    [InlineData("Bob", "Rob")]
    [InlineData("Dog1", "Dog2")]
    public void Different_names_keep_different_keys(string name, string other)
    {
        Assert.NotEqual(LookAlikeKey.Of(name), LookAlikeKey.Of(other));
    }
}
