namespace Hoptail.Game.Tests.Controls;

/// <summary>The beginner's grace in the real game scene: while the dog is light, its first soft landings become hops.</summary>
public sealed class BeginnersHopsTests : IDisposable
{
    private readonly PlayingScene game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ADogThatWouldSitIsThrownBackUpUntilItsHopsAreUsedThenItSits()
    {
        game.StartRun();
        GameObject dog = GameObject.FindWithTag("Dog");
        BeginnersHops hops = dog.GetComponent<BeginnersHops>();
        Rigidbody2D body = dog.GetComponent<Rigidbody2D>();
        int hopsAtStart = hops.HopsLeft;
        var hopTops = new List<float>();
        float top = float.NegativeInfinity;

        // Untapped, every landing is a MISS: the bounces die down until the dog would sit. The dog is held over the
        // middle of the trampoline, as a player would steer it, so that no drift takes it off the edge first.
        for (int frame = 0; frame < 60 * 60 && game.State != GameState.GameOver; frame++)
        {
            int before = hops.HopsLeft;
            body.velocity = new Vector2(0f, body.velocity.y);
            game.Host.Frame();
            if (hops.HopsLeft < before) top = body.position.y;
            if (float.IsFinite(top) && body.velocity.y <= 0f)
            {
                hopTops.Add(top);
                top = float.NegativeInfinity;
            }
            else if (float.IsFinite(top))
            {
                top = MathF.Max(top, body.position.y);
            }
        }

        Assert.Equal(BounceTuning.BeginnersHops, hopsAtStart);
        Assert.Equal(0, hops.HopsLeft);
        Assert.Equal(GameState.GameOver, game.State);
        Assert.Equal(hopsAtStart, hopTops.Count);
        float trampolineTop = GameObject.FindWithTag("Trampoline").transform.position.y;
        Assert.All(hopTops, t => Assert.True(t - trampolineTop > BounceTuning.BeginnersHopHeight * 0.8f, $"Expected a hop of about {BounceTuning.BeginnersHopHeight} units, found one to {t - trampolineTop:F1}."));
    }

    [Fact]
    public void AHeavyDogGetsNoHop()
    {
        game.StartRun();
        GameObject dog = GameObject.FindWithTag("Dog");
        Grow growth = dog.GetComponent<Grow>();
        Rigidbody2D body = dog.GetComponent<Rigidbody2D>();
        growth.curKg = growth.MediumDifficultyThreshold;

        Assert.True(game.Host.RunUntil(() =>
        {
            body.velocity = new Vector2(0f, body.velocity.y);
            return game.State == GameState.GameOver;
        }, 60 * 60), "Expected the untapped run to end.");

        Assert.Equal(BounceTuning.BeginnersHops, dog.GetComponent<BeginnersHops>().HopsLeft);
    }
}
