/*
 * Drives one run at a time from the game's state. Enter looks up the scene's objects and builds
 * the helpers for forecast, timing, steering and aim; it has to succeed before Tick does anything.
 * Tick then plays, leaves or presses a menu button according to the state. The flag for leaving
 * carries the exit from the running game into the pause menu, and the one for done stops all
 * further ticks until the next Enter.
 */
namespace Hoptail.Game.Autoplay;

/// <summary>
/// A run as the automatic player plays it: nothing during the introduction; then the timed taps, the steering and
/// the barks; at its time limit out through the pause menu's main-menu button; at game over the button the owner
/// chose. It reads the scene's public state and presses keys and the pointer, nothing else.
/// </summary>
internal sealed class RunPilot
{
    private const float PressInterval = 0.5f;

    // Barks wait until the next landing is further off than all three windows and this much more, so that a bark's
    // windows never overlap the landing's.
    private const float QuietMargin = 0.1f;

    // Where a tap goes when it only has to open the windows: above the dog, clear of the widgets.
    private const float FreeTapHeight = 2f;

    private readonly ScreenPresser presser;
    private readonly AutoPlayerSettings settings;
    private readonly TimingError error;
    private readonly RunObserver observer = new();

    /// <summary>
    /// Null means there is nothing to play: Tick returns at once, and the other scene fields may be
    /// unset or left from an earlier run.
    /// </summary>
    private DogView dog;
    private MoveHorizontal steeringComponent;
    private Surfaces surfaces;
    private LandingForecast forecast;
    private BounceTiming timing;
    private SteeringPilot steering;
    private BarkAim aim;
    private JumpEffects gradeText;
    /// <summary>
    /// Set at the time limit and kept until the next Enter. A pause that comes without it is left
    /// alone.
    /// </summary>
    private bool leaving;
    private bool done;
    /// <summary>
    /// In unscaled time, shared by all the buttons pressed here. Negative infinity lets the first
    /// press through at once.
    /// </summary>
    private float lastPress;

    public RunPilot(ScreenPresser presser, AutoPlayerSettings settings)
    {
        this.presser = presser;
        this.settings = settings;
        error = new TimingError(settings.TimingSpread);
    }

    /// <summary>
    /// Raised before the press that leaves the run: at the time limit, or at game over if the
    /// observer has a run started.
    /// </summary>
    public event Action<RunRecord> RunEnded;

    public void Enter()
    {
        presser.Input.HorizontalAxis = 0f;
        leaving = false;
        done = false;
        lastPress = float.NegativeInfinity;
        // Cleared ahead of the lookups, so that an early return leaves the pilot idle and not
        // playing with the last scene's dog.
        dog = null;
        GameObject dogObject = GameObject.FindWithTag("Dog");
        GameObject trampolineObject = GameObject.FindWithTag(Jump.TrampolineTag);
        Trampoline trampoline = trampolineObject != null ? trampolineObject.GetComponent<Trampoline>() : null;
        if (dogObject == null || trampoline == null) return;
        var view = new DogView(dogObject);
        if (!view.IsComplete) return;

        dog = view;
        steeringComponent = dogObject.GetComponent<MoveHorizontal>();
        // The clouds are gathered once here, and the forecast's arrays are sized to this count, so
        // the two must be made together.
        surfaces = new Surfaces(trampoline, GameObject.FindGameObjectsWithTag(Jump.BouncyCloudTag));
        forecast = new LandingForecast(surfaces.Count);
        timing = new BounceTiming(error);
        steering = new SteeringPilot(WallDistance());
        aim = MakeAim();
        // The dog's jump shows its grades on the first object of this name.
        GameObject result = GameObject.Find(Jump.BounceResultName);
        gradeText = result != null ? result.GetComponent<JumpEffects>() : null;
    }

    public void Tick(GameOverChoice choice)
    {
        GameManager manager = GameManager.instance;
        if (dog == null || done || !manager.IsAlive()) return;
        switch (manager.State)
        {
            case GameState.Running:
                // Once leaving, the run's record is finished; without this check the frames before
                // the pause takes hold could start a new one.
                if (!leaving && !observer.Started) observer.Start();
                if (leaving || observer.Seconds >= settings.RunTimeLimit) Leave();
                else Play();
                break;
            case GameState.Paused:
                if (leaving) PressPauseMenuExit();
                break;
            case GameState.GameOver:
                presser.Input.HorizontalAxis = 0f;
                if (observer.Started) RunEnded?.Invoke(observer.Finish(RunEnd.GameOver, dog));
                PressGameOverButton(choice);
                break;
        }
    }

    private void Play()
    {
        // Comes first because steering and timing read this frame's forecast. Heights are sampled
        // only when the steering plans; otherwise HeightAt gives negative infinity.
        forecast.Update(dog, surfaces, steering.PlansNow);
        observer.Watch(dog, surfaces, gradeText);
        if (!dog.TakesTaps || steeringComponent == null)
        {
            presser.Input.HorizontalAxis = 0f;
            return;
        }
        presser.Input.HorizontalAxis = steering.Axis(dog, steeringComponent, forecast, surfaces);

        // ShouldTap also refreshes SecondsToLanding, which the quiet test below reads. It answers
        // true once per descent, so the tap has to go out in this frame, by bark or otherwise.
        bool bounce = timing.ShouldTap(dog, forecast);
        if (bounce) Debug.Log($"AP: {Time.time:F3} tap T={timing.SecondsToLanding:F3} s={forecast.Surface} bottom={dog.Bottom:F2} vy={dog.Velocity.y:F1} x={dog.Position.x:F2} fixed={Time.fixedTime:F3} kin={dog.Body.isKinematic}");
        // With no landing ahead the time is infinity, which counts as quiet.
        bool quiet = timing.SecondsToLanding > QuietSeconds(dog.Jump);
        // A bark on a bounce frame serves as the bounce tap too, so only one input is sent. If no
        // bark point is found, a bounce still gets its plain tap, while a quiet frame sends
        // nothing.
        if (dog.CanBark && (bounce || quiet) && TryBarkPoint(out Vector2 target))
        {
            presser.Input.TapPointer(target);
            observer.CountBark();
        }
        else if (bounce)
        {
            if (dog.SpaceIsReady) presser.Input.Tap(KeyCode.Space);
            else presser.Input.TapPointer(FreeTapPoint());
        }
    }

    /// <summary>
    /// With windows of 0.1, 0.1 and 0.2 s, for example, barks need a landing more than 0.5 s away.
    /// </summary>
    private static float QuietSeconds(Jump jump) => jump.perfectWindow + jump.greatWindow + jump.okWindow + QuietMargin;

    private bool TryBarkPoint(out Vector2 screenPoint)
    {
        // Only meaningful when the method returns true: a point rejected as off screen or over a
        // widget is still left in it.
        screenPoint = default;
        Camera view = Camera.main;
        if (view == null || aim == null || !aim.TryAim(dog, view, out Vector3 world)) return false;
        screenPoint = view.WorldToScreenPoint(world);
        return ScreenPresser.IsOnScreen(screenPoint) && !presser.IsOverWidget(screenPoint);
    }

    private Vector2 FreeTapPoint()
    {
        Camera view = Camera.main;
        if (view == null) return new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        Vector2 above = view.WorldToScreenPoint(dog.Position + new Vector2(0f, FreeTapHeight));
        // Falls back to the dog's own place on screen when the point above it is off screen or
        // over a widget.
        return ScreenPresser.IsOnScreen(above) && !presser.IsOverWidget(above) ? above : view.WorldToScreenPoint(dog.Position);
    }

    // The time limit: pause, then leave through the pause menu.
    private void Leave()
    {
        presser.Input.HorizontalAxis = 0f;
        // Leave runs again each frame until the game is paused; testing the flag before setting it
        // reports the run just once.
        if (!leaving) RunEnded?.Invoke(observer.Finish(RunEnd.TimeLimit, dog));
        leaving = true;
        GameObject pause = GameObject.FindWithTag("PauseButton");
        // The result is not needed: success shows as the Paused state, and until then the next
        // tick tries again.
        if (pause != null) Press(pause.GetComponent<Button>());
    }

    private void PressPauseMenuExit()
    {
        GameObject menu = GameObject.Find("Pause Menu");
        MainMenuButton exit = menu != null ? menu.GetComponentInChildren<MainMenuButton>() : null;
        // Done only after an accepted press, so a missing menu or a refused press is tried again
        // on the next tick.
        if (exit != null && Press(exit.GetComponent<Button>())) done = true;
    }

    private void PressGameOverButton(GameOverChoice choice)
    {
        GameObject menuObject = GameObject.Find("GameOverUI");
        GameOverMenu menu = menuObject != null ? menuObject.GetComponent<GameOverMenu>() : null;
        if (menu == null) return;
        // The choice is read afresh on each tick, so it can still change until a press is
        // accepted.
        GameObject buttonObject = choice == GameOverChoice.Replay ? menu.ReplayButton : menu.MainMenuButton;
        if (buttonObject != null && Press(buttonObject.GetComponent<Button>())) done = true;
    }

    private bool Press(Button button)
    {
        float now = Time.unscaledTime;
        // Only an accepted press starts the wait; a refused one may be repeated next frame. After
        // a pause press at 10.0 s, the exit button can be pressed from 10.5 s, even if the game's
        // time scale is zero.
        if (now - lastPress < PressInterval || !presser.TryPress(button)) return false;
        lastPress = now;
        return true;
    }

    // The walls wrap the dog: the nearest one's inner face.
    private static float WallDistance()
    {
        float nearest = float.PositiveInfinity;
        foreach (GameObject wall in GameObject.FindGameObjectsWithTag("Wall"))
        {
            BoxCollider2D box = wall.GetComponent<BoxCollider2D>();
            float half = box != null ? box.size.x * 0.5f * MathF.Abs(wall.transform.localScale.x) : 0f;
            // Distances are measured from x = 0. A wall at x = -6 with a box 2 wide and scale 0.5
            // has a half-width of 0.5, so its inner face is 5.5 away.
            nearest = MathF.Min(nearest, MathF.Abs(wall.transform.position.x) - half);
        }
        // Infinity remains only when no wall was found; the tuning value then stands in.
        return float.IsPositiveInfinity(nearest) ? CoreTuning.WallDistance : nearest;
    }

    // The cranes and the waves are the pool's; the cookies hang in the scene.
    private static BarkAim MakeAim()
    {
        ObjectPooler pool = ObjectPooler.sharedInstance;
        var cranes = new List<GameObject>();
        SoundWave wave = null;
        SoundWaveFade fade = null;
        // Without a live pool the aim is still made, with no cranes and a null wave and fade.
        if (pool.IsAlive())
        {
            Transform t = pool.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                GameObject item = t.GetChild(i).gameObject;
                // Only the pool's direct children are searched. The first one with a SoundWave
                // supplies both wave and fade, so the two belong to the same object.
                if (CraneTags.IsCrane(item.tag)) cranes.Add(item);
                else if (wave == null && item.GetComponent<SoundWave>() is SoundWave w)
                {
                    wave = w;
                    fade = item.GetComponent<SoundWaveFade>();
                }
            }
        }
        return new BarkAim(cranes, GameObject.FindGameObjectsWithTag(Cookies.CookieTag), wave, fade);
    }
}
