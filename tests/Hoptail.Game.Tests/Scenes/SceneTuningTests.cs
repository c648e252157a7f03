/*
 * Compares the fields of the components in the built scenes with the tuning constants, in both
 * directions, from one table of rows. A row pairs a component type and a field name with a value
 * and may be narrowed to an object name or tag; Covers decides which of the fields gathered by the
 * fixture belong to it. The first test walks the rows and looks for their fields, the second walks
 * the fields and looks for a row. Both judge equality through Same, word values through Show, and
 * gather their complaints before asserting, so one run lists them together.
 */
using System.Collections;

namespace Hoptail.Game.Tests.Scenes;

/// <summary>
/// The scene's tuning is the truth. Every tuned field of the components of both real scenes holds its value from the
/// tuning classes (the table below), and no number on a component differs from the component's default without a row
/// there: a value set by hand in a builder fails the second test, a tuning value a builder forgot or set from the
/// wrong constant the first.
/// </summary>
public sealed class SceneTuningTests : IClassFixture<BuiltScenes>
{
    /// <summary>
    /// xUnit makes one BuiltScenes for the class and hands it to a new instance of the class for
    /// each test, so both tests read the same fields and neither may change them.
    /// </summary>
    private readonly BuiltScenes scenes;

    public SceneTuningTests(BuiltScenes scenes) => this.scenes = scenes;

    /// <summary>
    /// A row has to match at least one field, so it must go when its component or object leaves the
    /// scenes. Where rows overlap, a field has to satisfy each of them: the two angleTopOffset rows
    /// can hold different values because On narrows each to its own tag. Values are compared
    /// without conversion, so a constant needs the type of its field. A value may be derived here:
    /// sittingSpeed is SlowestBounce negated, so 3 there would ask for -3. Renaming a field breaks
    /// the build through nameof instead of leaving a dead row.
    /// </summary>
    private static readonly Tuned[] Table =
    [
        // the core
        Of<GameManager>(nameof(GameManager.tierThresholds), CoreTuning.TierThresholds),
        Of<GameManager>(nameof(GameManager.RewardAdBuffInterval), BuffTuning.RewardedFortuneInterval),
        Of<Controller>(nameof(Controller.CountDownTime), CoreTuning.CountDownTime),
        Of<Controller>(nameof(Controller.PuntForce), CoreTuning.PuntForce),

        // bouncing
        Of<Jump>(nameof(Jump.cd), BounceTuning.SpaceCooldown),
        Of<Jump>(nameof(Jump.perfectWindow), BounceTuning.PerfectWindow),
        Of<Jump>(nameof(Jump.greatWindow), BounceTuning.GreatWindow),
        Of<Jump>(nameof(Jump.okWindow), BounceTuning.OkWindow),
        Of<Jump>(nameof(Jump.minVelBounce), BounceTuning.SlowestBounce),
        Of<Trampoline>(nameof(Trampoline.angleTopOffset), BounceTuning.TrampolineLandingTolerance).On(Tags.Trampoline),
        Of<Trampoline>(nameof(Trampoline.angleTopOffset), BounceTuning.CloudLandingTolerance).On(Tags.BouncyCloud),
        Of<Trampoline>(nameof(Trampoline.constantBounce), BounceTuning.ConstantBounce),
        Of<Trampoline>(nameof(Trampoline.respawnTime), BounceTuning.CloudRespawnSeconds).On(Tags.BouncyCloud),
        Of<Trampoline>(nameof(Trampoline.DoNotRespawnOnHardDifficulty), BounceTuning.CloudsVanishOnHard).On(Tags.BouncyCloud),
        Of<GaspOnCollision>(nameof(GaspOnCollision.cd), BounceTuning.CloudGaspSeconds),
        Of<BeginnersHops>(nameof(BeginnersHops.hops), BounceTuning.BeginnersHops),
        Of<BeginnersHops>(nameof(BeginnersHops.hopHeight), BounceTuning.BeginnersHopHeight),
        Of<BeginnersHops>(nameof(BeginnersHops.sittingSpeed), -BounceTuning.SlowestBounce),
        Of<JumpEffects>(nameof(JumpEffects.perfectMsg), BounceTuning.PerfectMessage),
        Of<JumpEffects>(nameof(JumpEffects.greatMsg), BounceTuning.GreatMessage),
        Of<JumpEffects>(nameof(JumpEffects.okMsg), BounceTuning.OkMessage),
        Of<JumpEffects>(nameof(JumpEffects.missMsg), BounceTuning.MissMessage),
        Of<JumpEffects>(nameof(JumpEffects.perfectColor), new TextColorGradient(BounceTuning.PerfectTop, BounceTuning.PerfectBottom)),
        Of<JumpEffects>(nameof(JumpEffects.greatColor), new TextColorGradient(BounceTuning.GreatTop, BounceTuning.GreatBottom)),
        Of<JumpEffects>(nameof(JumpEffects.okColor), new TextColorGradient(BounceTuning.OkTop, BounceTuning.OkBottom)),
        Of<JumpEffects>(nameof(JumpEffects.missColor), new TextColorGradient(BounceTuning.MissTop, BounceTuning.MissBottom)),
        Of<JumpEffects>(nameof(JumpEffects.targetWidth), BounceTuning.ResultWidth),
        Of<JumpEffects>(nameof(JumpEffects.defaultHeight), BounceTuning.ResultHeight),
        Of<JumpEffects>(nameof(JumpEffects.shakeAmt), BounceTuning.ResultShakeDegrees),
        Of<JumpEffects>(nameof(JumpEffects.growDuration), BounceTuning.ResultGrowSeconds),
        Of<JumpEffects>(nameof(JumpEffects.shakeCount), BounceTuning.ResultShakes),
        Of<JumpEffects>(nameof(JumpEffects.shakeTime), BounceTuning.ResultShakeSeconds),
        Of<JumpEffects>(nameof(JumpEffects.perfectShakeCount), BounceTuning.PerfectShakes),
        Of<JumpEffects>(nameof(JumpEffects.perfectShakeTime), BounceTuning.PerfectShakeSeconds),
        Of<JumpEffects>(nameof(JumpEffects.fadeDuration), BounceTuning.ResultFadeSeconds),

        // growth and the sit timer
        Of<Grow>(nameof(Grow.difficultyGravityScales), GrowthTuning.DifficultyGravityScales),
        Of<Grow>(nameof(Grow.foodGrowth), GrowthTuning.FoodGrowth),
        Of<Grow>(nameof(Grow.foodGrowthSlowdown), GrowthTuning.FoodGrowthSlowdown),
        Of<Grow>(nameof(Grow.MediumDifficultyThreshold), GrowthTuning.MediumDifficultyThreshold),
        Of<Grow>(nameof(Grow.HardDifficultyThreshold), GrowthTuning.HardDifficultyThreshold),
        Of<Grow>(nameof(Grow.sitDistScaleFact), GrowthTuning.SitDistanceGrowth),
        Of<Grow>(nameof(Grow.fatness), GrowthTuning.LabelSaysFatness),
        Of<Grow>(nameof(Grow.trailScaling), GrowthTuning.TrailGrowsWithDog),
        Of<Grow>(nameof(Grow.initStart), GrowthTuning.TrailStartWidth),
        Of<Grow>(nameof(Grow.initEnd), GrowthTuning.TrailEndWidth),
        Of<Grow>(nameof(Grow.scalePow), GrowthTuning.TrailWidthPower),
        Of<Sit>(nameof(Sit.sitTime), GrowthTuning.SitTime),
        Of<Sit>(nameof(Sit.minVel), GrowthTuning.SitMinVelocity),
        Of<Sit>(nameof(Sit.baseSitDist), GrowthTuning.SitDistance),

        // steering and the wrap
        Of<MoveHorizontal>(nameof(MoveHorizontal.speed), SteeringTuning.Speed),
        Of<MoveHorizontal>(nameof(MoveHorizontal.MaxHorizontalSpeed), SteeringTuning.MaxHorizontalSpeed),
        Of<MoveHorizontal>(nameof(MoveHorizontal.controlStyle), SteeringTuning.ControlStyle),
        Of<SwipeManager>(nameof(SwipeManager.swipeResistanceX), SteeringTuning.SwipeResistance),
        Of<WallTeleport>(nameof(WallTeleport.bufferDistance), SteeringTuning.WrapBufferDistance),
        Of<WallTeleport>(nameof(WallTeleport.disableTime), SteeringTuning.WrapArrivalPause),

        // spawning and food
        Of<SpawnerHub>(nameof(SpawnerHub.foodTheme), FoodTuning.Theme),
        Of<SpawnFollow>(nameof(SpawnFollow.sideMin), SpawnTuning.SideMin),
        Of<SpawnFollow>(nameof(SpawnFollow.smoothSpeed), SpawnTuning.RigSmoothSpeed),
        Of<SpawnFollow>(nameof(SpawnFollow.sideSpawnBuffer), SpawnTuning.SideSpawnBuffer),
        Of<SpawnFollow>(nameof(SpawnFollow.EasyDifficultyFoodChance), SpawnTuning.EasyFoodChance),
        Of<SpawnFollow>(nameof(SpawnFollow.MediumDifficultyFoodChance), SpawnTuning.NormalFoodChance),
        Of<SpawnFollow>(nameof(SpawnFollow.HardDifficultyFoodChance), SpawnTuning.HardFoodChance),
        Of<SpawnFollow>(nameof(SpawnFollow.centerSpawnerThresh), SpawnTuning.MiddleSpawnersSpeed),
        Of<SpawnFollow>(nameof(SpawnFollow.middleFrustrumScaler), SpawnTuning.MiddleSpawnersLeadDivisor),
        Of<SpawnFollow>(nameof(SpawnFollow.middleMin), SpawnTuning.MiddleSpawnersLowest),
        Of<ItemSpeedIncreaseOverTime>(nameof(ItemSpeedIncreaseOverTime.rate), SpawnTuning.SpeedIncreasePerStep),
        Of<ItemSpeedIncreaseOverTime>(nameof(ItemSpeedIncreaseOverTime.RateIncreaseFrequency), SpawnTuning.SpeedIncreaseInterval),
        Of<ItemToss>(nameof(ItemToss.BirdSpeedBoosts), SpawnTuning.BirdSpeedBoosts),
        Of<ItemToss>(nameof(ItemToss.TossSpeedMean), SpawnTuning.TossSpeedMean),
        Of<ItemToss>(nameof(ItemToss.TossSpeedVariance), SpawnTuning.TossSpeedVariance),
        Of<ItemToss>(nameof(ItemToss.InitTime), SpawnTuning.InitTime),
        Of<ItemToss>(nameof(ItemToss.MaxSpawnCd), SpawnTuning.MaxSpawnCd),
        Of<ItemToss>(nameof(ItemToss.MinimumverticalSpawnCoordinate), SpawnTuning.MinimumSpawnHeight),
        Of<ItemToss>(nameof(ItemToss.verticalSpawnVariance), SpawnTuning.VerticalSpawnVariance),
        Of<ItemToss>(nameof(ItemToss.horizontalSpawnVariance), SpawnTuning.HorizontalSpawnVariance),
        Of<ItemMagnet>(nameof(ItemMagnet.Range), SpawnTuning.MagnetRange),
        Of<ItemMagnet>(nameof(ItemMagnet.FullStrength), SpawnTuning.MagnetFullStrength),
        Of<ItemMagnet>(nameof(ItemMagnet.Strength), SpawnTuning.MagnetFullStrength),
        Of<ItemMagnet>(nameof(ItemMagnet.Decay), SpawnTuning.MagnetDecay),
        Of<ItemMagnet>(nameof(ItemMagnet.velocityFactorLogBase), SpawnTuning.MagnetSpeedLogBase),
        Of<ConsumeableItem>(nameof(ConsumeableItem.MaxHP), FoodTuning.CookieHitPoints),
        Of<ConsumeableItem>(nameof(ConsumeableItem.value), FoodTuning.CookieValue),
        Of<ConsumeableItem>(nameof(ConsumeableItem.RespawnTime), FoodTuning.CookieRespawnTime),
        Of<FoodFXBehavior>(nameof(FoodFXBehavior.speed), FoodTuning.EatEffectSpeed),
        Of<FoodFXBehavior>(nameof(FoodFXBehavior.margin), FoodTuning.EatEffectMargin),

        // the bark and the cranes
        Of<Howl>(nameof(Howl.spawnOffset), ThreatTuning.BarkSpawnOffset),
        Of<Howl>(nameof(Howl.cd), ThreatTuning.BarkCooldown),
        Of<Howl>(nameof(Howl.spawnDist), ThreatTuning.BarkSpawnDistance),
        Of<Howl>(nameof(Howl.BuffedBarkAngle), ThreatTuning.BuffedBarkAngle),
        Of<GamepadAim>(nameof(GamepadAim.reticleDistance), ThreatTuning.AimReticleDistance),
        Of<SoundWave>(nameof(SoundWave.initSize), ThreatTuning.WaveScale),
        Of<SoundWave>(nameof(SoundWave.maxSize), ThreatTuning.WaveMaxSize),
        Of<SoundWave>(nameof(SoundWave.growthVector), ThreatTuning.WaveGrowthVector),
        Of<SoundWave>(nameof(SoundWave.growthThresholds), ThreatTuning.WaveGrowthThresholds),
        Of<SoundWave>(nameof(SoundWave.MinBarkSpeed), ThreatTuning.WaveMinSpeed),
        Of<SoundWave>(nameof(SoundWave.MaxBarkSpeed), ThreatTuning.WaveMaxSpeed),
        Of<SoundWaveFade>(nameof(SoundWaveFade.lifeSpan), ThreatTuning.WaveLifetime),
        Of<Bird>(nameof(Bird.BumpForceCoefficient), ThreatTuning.CraneShove),
        Of<InterceptorProjectile>(nameof(InterceptorProjectile.interceptorProjectileSpeed), ThreatTuning.InterceptorSpeed),
        Of<InterceptorProjectile>(nameof(InterceptorProjectile.ProjectileMass), ThreatTuning.InterceptorMass),
        InBuildOrder<InterceptorProjectile>(nameof(InterceptorProjectile.ProjectileFrequency), ThreatTuning.Launchers.Select(l => (object)l.Frequency)),

        // buffs
        Of<BuffManager>(nameof(BuffManager.RotateSpeed), BuffTuning.OrbitRotateSpeed),
        Of<BuffManager>(nameof(BuffManager.BarkBuffColour), BuffTuning.BarkBuffColour),
        Of<BuffManager>(nameof(BuffManager.BirdWardColour), BuffTuning.BirdWardColour),
        Of<BuffManager>(nameof(BuffManager.CloudBuffColour), BuffTuning.CloudBuffColour),
        Of<BuffManager>(nameof(BuffManager.BuffDurationIncrement), BuffTuning.SecondsPerFortune),
        Of<BuffManager>(nameof(BuffManager.BirdWardBuffDurationIncrement), BuffTuning.WardSecondsPerFortune),
        Of<BuffManager>(nameof(BuffManager.MaxBuffDuration), BuffTuning.MaxBuffSeconds),
        Of<OrbitFX>(nameof(OrbitFX.startSpeed), BuffTuning.OrbitStartSpeed),
        Of<OrbitFX>(nameof(OrbitFX.maximum), BuffTuning.OrbitStartRadius),
        Of<OrbitFX>(nameof(OrbitFX.minimum), BuffTuning.OrbitEndRadius),
        Of<FlashController>(nameof(FlashController.PulseSpeed), BuffTuning.FlashPulseSpeed),
        Of<FlashController>(nameof(FlashController.minimum), BuffTuning.FlashDimmest),
        Of<FlashController>(nameof(FlashController.maximum), BuffTuning.FlashBrightest),

        // cameras
        Of<IntroCamera>(nameof(IntroCamera.FovForSceneStart), CameraTuning.IntroFieldOfView),
        Of<IntroCamera>(nameof(IntroCamera.targetFovForGameStart), CameraTuning.HandOverFieldOfView),
        Of<IntroCamera>(nameof(IntroCamera.ZoomSpeed), CameraTuning.IntroZoomSpeed),
        Of<ClimberCamera>(nameof(ClimberCamera.offset), CameraTuning.ClimberOffset),
        Of<ClimberCamera>(nameof(ClimberCamera.movingUpmotionOffsetPerc), CameraTuning.UpwardLead),
        Of<ClimberCamera>(nameof(ClimberCamera.movingDownmotionOffsetPers), CameraTuning.DownwardLead),
        Of<ClimberCamera>(nameof(ClimberCamera.velocityThresh), CameraTuning.LeadFullSpeed),
        Of<ClimberCamera>(nameof(ClimberCamera.minYBoundBase), CameraTuning.FloorBase),
        Of<ClimberCamera>(nameof(ClimberCamera.smoothSpeed), CameraTuning.ClimberSmoothing),
        Of<GrowCamera>(nameof(GrowCamera.baseSize), CameraTuning.GrowBaseSize),
        Of<GrowCamera>(nameof(GrowCamera.maxSize), CameraTuning.MaxFieldOfView),
        Of<GrowCamera>(nameof(GrowCamera.baseFOV), CoreTuning.CameraFieldOfView),
        Of<GrowCamera>(nameof(GrowCamera.velocityCoef), CameraTuning.VelocityCoef),
        Of<GrowCamera>(nameof(GrowCamera.maxVelocityComponent), CameraTuning.MaxVelocityComponent),

        // the backdrops
        Of<CameraSkyChange>(nameof(CameraSkyChange.EasySky), BackdropTuning.EasySky),
        Of<CameraSkyChange>(nameof(CameraSkyChange.NormalSky), BackdropTuning.NormalSky),
        Of<CameraSkyChange>(nameof(CameraSkyChange.HardSky), BackdropTuning.HardSky),
        Of<CameraSkyChange>(nameof(CameraSkyChange.duration), BackdropTuning.SkyChangeSeconds),
        Of<Oscillation2D>(nameof(Oscillation2D.amplitudeTY), BackdropTuning.SunBobAmplitude).On("Sun"),
        Of<Oscillation2D>(nameof(Oscillation2D.speedTY), BackdropTuning.SunBobSpeed).On("Sun"),
        Of<Oscillation2D>(nameof(Oscillation2D.amplitudeSX), BackdropTuning.SunPulseAmplitude).On("Sun"),
        Of<Oscillation2D>(nameof(Oscillation2D.amplitudeSY), BackdropTuning.SunPulseAmplitude).On("Sun"),
        Of<Oscillation2D>(nameof(Oscillation2D.speedSX), BackdropTuning.SunPulseSpeed).On("Sun"),
        Of<Oscillation2D>(nameof(Oscillation2D.speedSY), BackdropTuning.SunPulseSpeed).On("Sun"),
        Of<Oscillation2D>(nameof(Oscillation2D.amplitudeSX), BackdropTuning.MenuTitlePulseAmplitude).On("MenuTitle"),
        Of<Oscillation2D>(nameof(Oscillation2D.amplitudeSY), BackdropTuning.MenuTitlePulseAmplitude).On("MenuTitle"),
        Of<Oscillation2D>(nameof(Oscillation2D.speedSX), BackdropTuning.MenuTitlePulseSpeed).On("MenuTitle"),
        Of<Oscillation2D>(nameof(Oscillation2D.speedSY), BackdropTuning.MenuTitlePulseSpeed).On("MenuTitle"),
        Of<Oscillation2D>(nameof(Oscillation2D.amplitudeTY), BackdropTuning.MenuDogBobAmplitude).On("Dog"),
        Of<Oscillation2D>(nameof(Oscillation2D.speedTY), BackdropTuning.MenuDogBobSpeed).On("Dog"),
        .. CloudLayer("Far Clouds", BackdropTuning.FarClouds),
        .. CloudLayer("Near Clouds", BackdropTuning.NearClouds),
        .. CloudLayer("Far Fall Clouds", MainMenuTuning.FarFallClouds),
        .. CloudLayer("Near Fall Clouds", MainMenuTuning.NearFallClouds),
        Of<CloudScale>(nameof(CloudScale.HorizontalScrollSpeed), BackdropTuning.CloudDriftSpeed),
        Of<ParallaxCloseLayer>(nameof(ParallaxCloseLayer.maxCameraVelocity), BackdropTuning.ParallaxTopSpeed),
        Of<RepeatingBackground>(nameof(RepeatingBackground.scrollSpeed), BackdropTuning.StripScrollSpeed),
        Of<TrampolineLocator>(nameof(TrampolineLocator.CameraScaleToGameWorld), BackdropTuning.GuideSlidePerUnit),
        Of<TrampolineLocator>(nameof(TrampolineLocator.spriteChangeThresh), BackdropTuning.GuideSideArrowFrom),
        Of<FadeWithPicture>(nameof(FadeWithPicture.goneAtLeaderAlpha), MainMenuTuning.SoilGoneAtPictureAlpha).On("Menu Soil"),

        // audio, menus and screens
        Of<SoundTrackManager>(nameof(SoundTrackManager.mode), AudioTuning.SoundtrackMode),
        Of<SoundTrackManager>(nameof(SoundTrackManager.SilenceTimeBetweenTracks), AudioTuning.SilenceBetweenTracks),
        Of<Game.MainMenu>(nameof(Game.MainMenu.fadespeed), MainMenuTuning.BackgroundFadeSpeed),
        Of<SignInPane>(nameof(SignInPane.speed), OnlineTuning.SignInSlideSpeed),
        Of<TextOutline>(nameof(TextOutline.outlineColor), MenuTuning.Ink),
        Of<RunChart>(nameof(RunChart.bandColours), ChartTuning.BandColours),
        Of<RunChart>(nameof(RunChart.gradeColours), ChartTuning.GradeColours),
    ];

    // What a component sets for itself as it wakes: state, not tuning.
    private static readonly HashSet<(Type, string)> SetOnWaking =
    [
        (typeof(ParallaxCloseLayer), nameof(ParallaxCloseLayer.decay)),
        (typeof(ConsumeableItem), nameof(ConsumeableItem.CurrentHP)),
        (typeof(SoundTrackManager), nameof(SoundTrackManager.currentTrackOff)),
    ];

    /// <summary>
    /// Goes from the table to the scenes. A row without InOrder has one value that the fields it
    /// covers must all hold; a row with InOrder has a list they must match one for one. Strings,
    /// switches and gradients, which the second test passes over, are checked here, since a row is
    /// taken whatever its field's type.
    /// </summary>
    [Fact]
    public void EveryTunedFieldOfBothScenesHoldsItsTuningValue()
    {
        var wrong = new List<string>();
        foreach (Tuned row in Table)
        {
            // Where keeps the order of scenes.Fields, and the build-order comparison below depends
            // on it; sorting here would set values against the wrong components.
            List<FieldSeen> seen = scenes.Fields.Where(row.Covers).ToList();
            // Without this check, a row whose component had left both scenes, or whose name in On
            // was misspelled, would loop over nothing and pass.
            if (seen.Count == 0)
            {
                wrong.Add($"{row}: expected on some component of the two scenes, found on none");
                continue;
            }
            // Such a row carries null as its Value, so it must not reach the loop below, which
            // would expect null from each component.
            if (row.InOrder != null)
            {
                object[] found = seen.Select(f => f.Value).ToArray();
                // Length and position both count: with 2 and 3 expected, finding [3, 2] or [2, 3,
                // 3] fails.
                if (!Same(found, row.InOrder)) wrong.Add($"{row}: expected {Show(row.InOrder)} in build order, found {Show(found)}");
                continue;
            }
            // Each component is judged by itself, so a row that covers five fields, two of them
            // wrong, adds two messages.
            foreach (FieldSeen field in seen)
            {
                if (!Same(field.Value, row.Value)) wrong.Add($"{field}: expected {Show(row.Value)}, found {Show(field.Value)}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// Goes from the scenes to the table and asks only whether a row names the field; whether its
    /// value is right is left to the first test. A number covered only under a tag, such as
    /// respawnTime, still fails here on a Trampoline without that tag or name once it leaves its
    /// default.
    /// </summary>
    [Fact]
    public void NoNumberOnAComponentDiffersFromItsDefaultWithoutItsTuning()
    {
        var untuned = new List<string>();
        foreach (FieldSeen field in scenes.Fields)
        {
            // IsNumber looks through nested arrays: float[] and float[][] count, string[] does
            // not. A number equal to its default needs no row, so with a default of 5 a builder
            // may write 5 by hand, while 6 goes on to the lookup below.
            if (!IsNumber(field.Field.FieldType) || Same(field.Value, field.Default)) continue;
            // SetOnWaking is keyed by type and field name alone, so an entry there takes the field
            // out of this test on every object. A row excuses it only where Covers agrees, name
            // and tag included. A row with InOrder excuses it too, because Covers does not look at
            // values.
            if (SetOnWaking.Contains((field.Component, field.Field.Name)) || Table.Any(row => row.Covers(field))) continue;
            untuned.Add($"{field}: {Show(field.Value)} where a fresh one holds {Show(field.Default)}, and no tuning value names it");
        }
        Assert.True(untuned.Count == 0, string.Join(Environment.NewLine, untuned));
    }

    /// <summary>
    /// The value is boxed as the type the constant has, and nothing converts it to the field's
    /// type. The row covers both scenes entirely until On narrows it.
    /// </summary>
    private static Tuned Of<T>(string field, object value) where T : Component => new(typeof(T), field, value);

    /// <summary>
    /// Value stays null; it is InOrder being set that sends the first test to the list comparison.
    /// ToArray runs a lazy query once, here, rather than again for each comparison and message. A
    /// sequence of a value type does not convert to IEnumerable&lt;object&gt;, so a caller has to
    /// cast its items.
    /// </summary>
    private static Tuned InBuildOrder<T>(string field, IEnumerable<object> values) where T : Component =>
        new(typeof(T), field, null) { InOrder = values.ToArray() };

    /// <summary>
    /// The table spreads these rows in among its own, so its four layers make twelve rows, and a
    /// layer missing from both scenes brings three messages from the first test.
    /// HorizontalScrollSpeed has its own row in the table instead, because one value serves every
    /// CloudScale.
    /// </summary>
    private static Tuned[] CloudLayer(string name, BackdropTuning.CloudLayer layer) =>
    [
        Of<CloudScale>(nameof(CloudScale.OrderInLayer), layer.Order).On(name),
        Of<CloudScale>(nameof(CloudScale.speedDecay), layer.SpeedDecay).On(name),
        Of<CloudScale>(nameof(CloudScale.IsHorizontallyScrolling), layer.Drifts).On(name),
    ];

    // Switches and names say which object is which, the builder's own business; the numbers are tuning.
    private static bool IsNumber(Type type) =>
        type == typeof(float) || type == typeof(int) || type == typeof(double) || type == typeof(Vector2) || type == typeof(Vector3)
        || type == typeof(Color) || type.IsArray && IsNumber(type.GetElementType());

    /// <summary>
    /// Strings come first, since a string is itself an IEnumerable and would otherwise be walked by
    /// character. Other sequences are equal when they hold equal items in the same order, whatever
    /// the collection types, so an array can match a list. Null fits none of the typed patterns and
    /// falls to Equals: it equals null but not an empty array. Equals is strict about boxed numbers
    /// and gives them no tolerance: the int 1 differs from the float 1.
    /// </summary>
    private static bool Same(object a, object b) => (a, b) switch
    {
        (string x, string y) => x == y,
        (IEnumerable x, IEnumerable y) => x.Cast<object>().SequenceEqual(y.Cast<object>(), ItemComparer.Instance),
        (TextColorGradient x, TextColorGradient y) => x.topColor == y.topColor && x.bottomColor == y.bottomColor,
        _ => Equals(a, b),
    };

    /// <summary>
    /// Strings are again taken before sequences. Items go through Show themselves, so nested arrays
    /// stay readable: an int array of 1 and 2 gives [1, 2], a string array of a and b gives ["a",
    /// "b"], an empty one [].
    /// </summary>
    private static string Show(object value) => value switch
    {
        null => "nothing",
        string text => '"' + text + '"',
        IEnumerable items => "[" + string.Join(", ", items.Cast<object>().Select(Show)) + "]",
        TextColorGradient g => $"{g.topColor} to {g.bottomColor}",
        _ => value.ToString(),
    };

    /// <summary>
    /// Lets SequenceEqual judge items by Same, which comes back here for an item that is itself a
    /// sequence. Nested arrays are thus compared by content, where the default comparer would
    /// compare them by reference.
    /// </summary>
    private sealed class ItemComparer : IEqualityComparer<object>
    {
        public static readonly ItemComparer Instance = new();
        /// <summary>
        /// The new modifier hides the static object.Equals, which takes the same two parameters;
        /// the interface needs an instance method.
        /// </summary>
        public new bool Equals(object a, object b) => Same(a, b);
        /// <summary>
        /// Items that Equals finds equal must share a hash code, and two arrays with the same
        /// content normally do not, so a constant keeps the rule. SequenceEqual does not ask for
        /// it; a hash set would put every item in one bucket.
        /// </summary>
        public int GetHashCode(object obj) => 0;
    }

    /// <summary>A component field that carries a tuning value, on every such component or on the objects named or tagged <see cref="Where"/>.</summary>
    private sealed record Tuned(Type Component, string Field, object Value)
    {
        /// <summary>
        /// Null means no narrowing. The private init leaves On as the only way for the test class
        /// to set it.
        /// </summary>
        public string Where { get; private init; }

        /// <summary>Several components of the type, each with its own value, in the order the scene built them.</summary>
        public object[] InOrder { get; init; }

        /// <summary>
        /// Returns a copy and leaves the row it is called on as it was, so the result has to be
        /// used. A second call replaces the first name rather than adding to it.
        /// </summary>
        public Tuned On(string nameOrTag) => this with { Where = nameOrTag };

        /// <summary>
        /// The types must be identical: a row for a base class does not cover a field recorded
        /// under a derived one. Where is compared, case and all, with both the object's name and
        /// its tag, so On("Dog") takes objects named Dog and also those tagged Dog.
        /// </summary>
        public bool Covers(FieldSeen field) =>
            field.Component == Component && field.Field.Name == Field && (Where == null || field.ObjectName == Where || field.Tag == Where);

        /// <summary>
        /// Replaces the text a record generates for itself, because the first test's messages begin
        /// with it: Oscillation2D.speedTY on "Sun", or just Jump.cd for a row that was not
        /// narrowed.
        /// </summary>
        public override string ToString() => $"{Component.Name}.{Field}" + (Where == null ? "" : $" on \"{Where}\"");
    }
}
