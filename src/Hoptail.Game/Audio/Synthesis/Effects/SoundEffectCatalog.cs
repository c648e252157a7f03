namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Every sound event the game plays, with its clips, its volume and pitch ranges, and how far (LU) its loudest moment
/// stands above the music at the default levels: every effect of play 3 to 6 LU over it across its volume range, so
/// none is masked, with the howl that ends a run the loudest; the menu's tick a little lower, as it is heard on its own.
/// The volume ranges are narrow so that their variety stays within that band.
/// </summary>
public static class SoundEffectCatalog
{
    public static IReadOnlyList<SoundEffectDefinition> Events { get; } =
    [
        new("MenuClick", new(0.9f, 1.0f), new(0.97f, 1.03f), 0f, MenuClickSound.Clips()),
        new("Barks", new(0.88f, 1.0f), new(0.9f, 1.15f), 4.5f, BarkSound.Clips()),
        new("CraneDefeated", new(0.88f, 1.0f), new(0.92f, 1.1f), 4.5f, CraneDefeatedSound.Clips()),
        new("Hits", new(0.88f, 1.0f), new(0.9f, 1.1f), 5f, HitSound.Clips()),
        new("FortuneObtained", new(0.92f, 1.0f), new(0.98f, 1.02f), 5f, FortuneObtainedSound.Clips()),
        new("CookieHit", new(0.85f, 1.0f), new(0.9f, 1.2f), 4f, CookieHitSound.Clips()),
        new("Cookie", new(0.88f, 1.0f), new(0.92f, 1.08f), 4.5f, CookieSound.Clips()),
        new("IntroGong", new(0.92f, 1.0f), new(0.98f, 1.02f), 5f, IntroGongSound.Clips()),
        new("Explosion", new(0.88f, 1.0f), new(0.9f, 1.1f), 4.5f, ExplosionSound.Clips()),
        new("GameOverHowl", new(0.94f, 1.0f), new(0.96f, 1.04f), 5.6f, GameOverHowlSound.Clips()),
        new("ShortGasp", new(0.88f, 1.0f), new(0.95f, 1.1f), 4f, ShortGaspSound.Clips()),
        new("Eat", new(0.85f, 1.0f), new(0.9f, 1.15f), 4f, EatSound.Clips()),
        // Plays on every graded bounce, so it sits at the bottom of the band.
        new("BouncyCloudSound", new(0.85f, 1.0f), new(0.9f, 1.2f), 3.8f, BouncyCloudSound.Clips()),
        new("Woos", new(0.88f, 1.0f), new(0.9f, 1.12f), 4f, WoosSound.Clips()),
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
