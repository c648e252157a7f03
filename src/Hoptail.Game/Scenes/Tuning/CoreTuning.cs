namespace Hoptail.Game;

/// <summary>The game core's scene-supplied values.</summary>
public static class CoreTuning
{
    /// <summary>The rewarded-video account's game identifier; change it for a real advertising account.</summary>
    public const string RewardedVideoGameId = "hoptail-house-video";

    /// <summary>Heights (world units) where the food mix changes tier; raise them to keep the early foods longer.</summary>
    public static readonly float[] TierThresholds = { 60f, 160f, 320f };

    /// <summary>Seconds between the countdown's steps (0 to 1.9); longer gives the player more time to get ready.</summary>
    public const float CountDownTime = 1f;

    /// <summary>
    /// Sideways force of the first cloud's intro bounce: enough to clear the cloud and land on the trampoline from the
    /// cloud's place (about 3 units a second for a dog of mass 1); more overshoots the trampoline.
    /// </summary>
    public const float PuntForce = 150f;

    /// <summary>Where the dog starts, above the first cloud; higher makes the opening drop longer.</summary>
    public static readonly Vector3 DogStart = new(-3.2f, 5.5f, 0f);

    /// <summary>
    /// The dog's solid box at its start size (world units; it grows with the dog), a little inside its 1.4 × 1.1
    /// body art: what lands on the trampoline and the clouds, eats the food and meets the cranes.
    /// </summary>
    public static readonly Vector2 DogBodySize = new(1.2f, 0.95f);

    /// <summary>Where the first bouncy cloud floats; the intro bounce pushes the dog from there toward the trampoline.</summary>
    public static readonly Vector3 FirstCloudPosition = new(-3.2f, 1.5f, 0f);

    /// <summary>Where the trampoline's frame stands (its centre); its legs reach the ground line.</summary>
    public static readonly Vector3 TrampolinePosition = new(0f, -9.3f, 0f);

    /// <summary>Height of the ground line (the top of the grass).</summary>
    public const float GroundLine = -10f;

    /// <summary>The walls' distance from the centre line; the dog wraps when it runs into one.</summary>
    public const float WallDistance = 7.2f;

    /// <summary>Where the main camera starts; it looks along +z at the play plane from this distance.</summary>
    public static readonly Vector3 CameraStart = new(0f, 1f, -20f);

    /// <summary>The main camera's vertical field of view in degrees.</summary>
    public const float CameraFieldOfView = 60f;
}
