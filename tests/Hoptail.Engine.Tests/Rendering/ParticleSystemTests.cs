/*
 * Checks particle emission, ageing, colour and stopping, with frames of 0.1 s or a direct Simulate
 * call. MakeBurst prepares a silent one-shot system that releases its particles at time 0 once
 * Play is called. The rate test builds its own system instead and relies on a new one playing
 * without being told to.
 */
namespace Hoptail.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);

    public void Dispose() => host.Dispose();

    private static ParticleSystem MakeBurst(int count, float lifetime)
    {
        ParticleSystem ps = new GameObject("fx").AddComponent<ParticleSystem>();
        // A new system is already playing, so it is stopped and cleared before being configured;
        // otherwise earlier particles could enter the counts.
        ps.Stop(true);
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = lifetime;
        ps.main.startColor = new Color(1f, 1f, 1f, 1f);
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleSystem.Burst(0f, count));
        return ps;
    }

    [Fact]
    public void ColourOverLifetimeBlendsColourAndAlphaKeysByAge()
    {
        ParticleSystem ps = MakeBurst(3, 1f);
        var gradient = new Gradient();
        gradient.SetKeys(
            new[] { new GradientColorKey(new Color(1f, 235f / 255f, 4f / 255f), 0f), new GradientColorKey(new Color(0.5f, 0.5f, 0.5f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = gradient;

        ps.Play();
        // The burst at time 0 is released by Play itself, before any frame.
        Assert.Equal(3, ps.particleCount);
        Color atBirth = ps.ColorOf(ps.GetParticle(0));
        Assert.Equal(235f / 255f, atBirth.g, 4);
        Assert.Equal(1f, atBirth.a, 4);

        ps.Simulate(0.25f);
        Color quarter = ps.ColorOf(ps.GetParticle(0));
        // At a quarter of the 1 s lifetime red is 1 - 0.25 × 0.5 = 0.875 and alpha 1 - 0.25 =
        // 0.75.
        Assert.Equal(0.875f, quarter.r, 3);
        Assert.Equal(0.75f, quarter.a, 3);

        // ColorOf works the colour out when asked, so switching the module off shows the start
        // colour at once.
        ps.colorOverLifetime.enabled = false;
        Assert.Equal(1f, ps.ColorOf(ps.GetParticle(0)).a, 4);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetimeAndAOneShotSystemStops()
    {
        ParticleSystem ps = MakeBurst(5, 0.35f);
        ps.Play();
        Assert.True(ps.isPlaying);

        host.Frames(3);
        Assert.Equal(5, ps.particleCount);
        // The first three frames reach 0.3 s, short of the 0.35 s lifetime. Eight more reach 1.1
        // s, past both the lifetime and the 1 s duration.
        host.Frames(8);

        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void RateEmitsSteadilyAndWorldParticlesStayWhereTheyWereLetGo()
    {
        ParticleSystem ps = new GameObject("trail fx").AddComponent<ParticleSystem>();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startSpeed = 0f;
        ps.emission.rateOverTime = 20f;

        host.Frames(5);
        // Five frames make 0.5 s, and 20 per second gives 10 particles.
        Assert.Equal(10, ps.particleCount);

        Vector3 before = ps.WorldPositionOf(ps.GetParticle(0));
        ps.transform.position = new Vector3(5f, 0f, 0f);
        Assert.Equal(before, ps.WorldPositionOf(ps.GetParticle(0)));
    }

    [Fact]
    public void StoppingKeepsLiveParticlesUnlessCleared()
    {
        ParticleSystem ps = MakeBurst(4, 2f);
        ps.Play();
        // A plain Stop ends emission only; the particles live on towards their 2 s lifetime.
        ps.Stop();
        host.Frame();
        Assert.Equal(4, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Stop(true);
        Assert.Equal(0, ps.particleCount);
    }
}
