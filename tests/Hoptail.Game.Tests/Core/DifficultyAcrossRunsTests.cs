namespace Hoptail.Game.Tests.Core;

/// <summary>A run after one that reached a harder level: every piece of it plays at the level the game manager kept.</summary>
public sealed class DifficultyAcrossRunsTests : IDisposable
{
    private readonly RealScenesHost scenes = new();

    public void Dispose() => scenes.Dispose();

    private HeadlessHost Host => scenes.Host;

    [Theory]
    [InlineData(GameDifficulty.Normal, "NormalEnemy")]
    [InlineData(GameDifficulty.Hard, "HardEnemy")]
    public void FromTheFirstFrameOfTheNextRunTheDogTheSpawnersAndTheSkyPlayAtTheKeptLevel(GameDifficulty reached, string craneTag)
    {
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        scenes.RunUntilRunning();
        GameManager.instance.Difficulty = reached;
        GameManager.instance.EndGame();

        GameManager.instance.RestartGame();
        // The reload happens at the end of this frame; the new run's pieces start in the next.
        Host.Frames(2);

        Assert.Equal(reached, GameManager.instance.Difficulty);
        Grow growth = GameObject.FindWithTag("Dog").GetComponent<Grow>();
        Assert.Equal(growth.difficultyGravityScales[(int)reached], growth.GetComponent<Rigidbody2D>().gravityScale);
        SpawnFollow rig = GameObject.FindWithTag("SpawnFrame").GetComponent<SpawnFollow>();
        float foodChance = reached == GameDifficulty.Hard ? rig.HardDifficultyFoodChance : rig.MediumDifficultyFoodChance;
        List<ItemToss> spawners = [.. rig.sideSpawners.Concat(rig.middleSpawners).Select(s => s.GetComponent<ItemToss>())];
        Assert.NotEmpty(spawners);
        Assert.All(spawners, toss =>
        {
            Assert.Equal(craneTag, toss.enemyTagNameByDifficulty);
            Assert.Equal(toss.BirdSpeedBoosts[(int)reached], toss.BirdSpeedBoost);
            Assert.Equal(foodChance, toss.FoodChance);
        });
        CameraSkyChange sky = Camera.main.GetComponent<CameraSkyChange>();
        Assert.Equal(reached == GameDifficulty.Hard ? sky.HardSky : sky.NormalSky, RenderSettings.skybox.GetColor(Material.SkyTopProperty));
    }
}
