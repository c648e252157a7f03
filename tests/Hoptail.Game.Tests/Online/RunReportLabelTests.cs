/*
 * Checks that the label's text follows OnlineRunReport. The constructor leaves a message behind,
 * resets the statics and registers a scene with a text and the label on it. The test then loads
 * that scene and runs a frame after each Tell before it reads the text.
 */
namespace Hoptail.Game.Tests.Online;

/// <summary>The game-over card's line about the run's way to the world's leaderboard.</summary>
public sealed class RunReportLabelTests : IDisposable
{
    private readonly HeadlessHost host;
    private Text label;

    public RunReportLabelTests()
    {
        // Must come before the reset: without a message to clear, the empty first text would prove
        // nothing.
        OnlineRunReport.Tell("Left over from the program before");
        GameStatics.ResetForNewProgram();
        host = new HeadlessHost(0.02f);
        host.Loop.RegisterScene(new SceneDefinition("Card", () =>
        {
            var line = new GameObject("RunReport");
            label = line.AddComponent<Text>();
            // Not empty, so the empty text seen after the first frame is the label's own doing.
            label.text = "placeholder";
            line.AddComponent<RunReportLabel>();
        }));
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetForNewProgram();
    }

    [Fact]
    public void The_card_starts_empty_in_a_new_program_and_follows_each_step_to_the_verdict()
    {
        host.Loop.LoadFirstScene("Card");
        host.Frame();
        Assert.Equal(string.Empty, label.text);

        OnlineRunReport.Tell("Sending your run to the score server...");
        host.Frame();
        Assert.Equal("Sending your run to the score server...", label.text);

        OnlineRunReport.Tell("Verified! You are #3 in the world with 57 kg.");
        host.Frame();
        Assert.Equal("Verified! You are #3 in the world with 57 kg.", label.text);
    }
}
