namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Every sound event the game plays, with its clips and its volume and pitch ranges.</summary>
public static class SoundEffectCatalog
{
    public static IReadOnlyList<SoundEffectDefinition> Events { get; } =
    [
        new("MenuClick", new(0.55f, 0.65f), new(0.97f, 1.03f), MenuClickSound.Clips()),
        new("Barks", new(0.8f, 1.0f), new(0.9f, 1.15f), BarkSound.Clips()),
        new("CraneDefeated", new(0.75f, 0.9f), new(0.92f, 1.1f), CraneDefeatedSound.Clips()),
        new("Hits", new(0.75f, 0.9f), new(0.9f, 1.1f), HitSound.Clips()),
        new("FortuneObtained", new(0.7f, 0.8f), new(0.98f, 1.02f), FortuneObtainedSound.Clips()),
        new("CookieHit", new(0.65f, 0.85f), new(0.9f, 1.2f), CookieHitSound.Clips()),
        new("Cookie", new(0.75f, 0.9f), new(0.92f, 1.08f), CookieSound.Clips()),
        new("IntroGong", new(0.7f, 0.8f), new(0.98f, 1.02f), IntroGongSound.Clips()),
        new("Explosion", new(0.7f, 0.85f), new(0.9f, 1.1f), ExplosionSound.Clips()),
        new("GameOverHowl", new(0.8f, 0.9f), new(0.96f, 1.04f), GameOverHowlSound.Clips()),
        new("ShortGasp", new(0.7f, 0.85f), new(0.95f, 1.1f), ShortGaspSound.Clips()),
        new("Eat", new(0.7f, 0.9f), new(0.9f, 1.15f), EatSound.Clips()),
        // Plays on every graded bounce, so it sits lower than the rest.
        new("BouncyCloudSound", new(0.55f, 0.75f), new(0.9f, 1.2f), BouncyCloudSound.Clips()),
        new("Woos", new(0.6f, 0.8f), new(0.9f, 1.12f), WoosSound.Clips()),
    ];

    public static SoundEffectDefinition Get(string eventName)
    {
        foreach (SoundEffectDefinition definition in Events)
        {
            if (definition.Name == eventName)
            {
                return definition;
            }
        }

        throw new KeyNotFoundException($"Expected one of the sound events {string.Join(", ", Events.Select(e => $"\"{e.Name}\""))}, found \"{eventName}\".");
    }
}
