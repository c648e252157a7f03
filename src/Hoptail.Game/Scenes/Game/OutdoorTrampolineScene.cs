using System.Collections;
using Hoptail.Game.Audio.Synthesis;

namespace Hoptail.Game;

/// <summary>The game scene "OutdoorTrampoline": the list of its pieces.</summary>
public static class OutdoorTrampolineScene
{
    public static void Build()
    {
        // Food meeting food changes nothing in play.
        Physics2D.IgnoreLayerCollision(FoodTuning.Layer, FoodTuning.Layer);
        ManagerObject.Build();
        DiagnosticsOverlay.BuildOnce();
        GameObject mainCamera = CameraRig.Build();
        Backdrop.Build(mainCamera);
        GroundAndWalls.Build();
        GameObject firstCloud = TrampolineAndClouds.Build();
        GameObject dog = DogRig.Build(firstCloud);
        CameraParts.AddTo(mainCamera, dog);
        WallParts.Build();
        PoolRig.Build();
        WavePrefab.AddToPool();
        CranePrefab.AddToPool();
        SpawnerRig.Build();
        Interceptor.Build();
        Cookies.Build();
        BuffParts.Build();

        Transform canvas = PlayHud.Build();
        BounceResultText.Build(canvas, dog);
        BuffHud.Build(canvas);
        TrampolineGuide.Build(canvas);
        GameObject pauseMenu = PauseMenu.Build(canvas);
        GameOverMenuUI.Build(canvas);
        PauseMenu.AddSoundButton(pauseMenu, SoundMenu.Build(canvas));
    }

    /// <summary>
    /// The background load's slow part, one step per frame behind the loading screen: the dog's glow material, then the
    /// clips of every sound event (already made when the menu built its audio, else made here rather than mid-run).
    /// </summary>
    public static IEnumerator Prepare()
    {
        IReadOnlyList<SoundEffectDefinition> events = SoundEffectCatalog.Events;
        float steps = events.Count + 1;
        Resources.Load<Material>(Controller.ShinyMaterialName);
        yield return 1f / steps;
        for (int i = 0; i < events.Count; i++)
        {
            SoundEffectClips.For(events[i]);
            yield return (i + 2f) / steps;
        }
    }
}
