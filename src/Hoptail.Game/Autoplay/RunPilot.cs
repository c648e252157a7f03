namespace Hoptail.Game.Autoplay;

/// <summary>
/// A run as the automatic player plays it: nothing during the introduction; then the timed taps, the steering and
/// the barks; at its time limit out through the pause menu; at game over the button the owner chose. It reads the
/// scene's public state and presses keys and the pointer, nothing else.
/// </summary>
internal sealed class RunPilot
{
    // Barks wait until the next landing is further off than all three windows and this much more, so that a bark's
    // windows never overlap the landing's.
    private const float QuietMargin = 0.1f;

    // Where a tap goes when it only has to open the windows: above the dog.
    private const float FreeTapHeight = 2f;

    private readonly ScreenPresser presser;
    private readonly AutoPlayerSettings settings;
    private readonly TimingError error;
    private readonly RunObserver observer = new();
    private readonly RunExits exits;

    private RunScene scene;
    private LandingForecast forecast;
    private BounceTiming timing;
    private SteeringPilot steering;
    private bool leaving;
    private bool done;

    public RunPilot(ScreenPresser presser, AutoPlayerSettings settings, RandomSource random)
    {
        this.presser = presser;
        this.settings = settings;
        error = new TimingError(settings.TimingSpread, random);
        exits = new RunExits(presser);
    }

    public event Action<RunRecord> RunEnded;

    public void Enter()
    {
        presser.Input.HorizontalAxis = 0f;
        leaving = false;
        done = false;
        exits.Reset();
        scene = RunScene.Find();
        if (scene == null) return;
        forecast = new LandingForecast(scene.Surfaces.Count);
        timing = new BounceTiming(error);
        steering = new SteeringPilot(scene.WallX);
    }

    public void Release()
    {
        scene = null;
        forecast = null;
        timing = null;
        steering = null;
    }

    public void Tick(GameOverChoice choice)
    {
        GameManager manager = GameManager.instance;
        if (scene == null || done || !manager.IsAlive()) return;
        switch (manager.State)
        {
            case GameState.Running:
                if (!leaving && !observer.Started) observer.Start();
                if (leaving || observer.Seconds >= settings.RunTimeLimit) Leave();
                else Play();
                break;
            case GameState.Paused:
                if (leaving) done = exits.PressPauseMenuExit();
                break;
            case GameState.GameOver:
                presser.Input.HorizontalAxis = 0f;
                if (observer.Started) RunEnded?.Invoke(observer.Finish(RunEnd.GameOver, scene.Dog));
                done = exits.PressGameOver(choice);
                break;
        }
    }

    private void Play()
    {
        DogView dog = scene.Dog;
        forecast.Update(dog, scene.Surfaces, steering.PlansNow);
        observer.Watch(dog, scene.Surfaces, scene.GradeText);
        if (!dog.TakesTaps)
        {
            presser.Input.HorizontalAxis = 0f;
            return;
        }
        presser.Input.HorizontalAxis = steering.Axis(dog, scene.Steering, forecast, scene.Surfaces);

        bool bounce = timing.ShouldTap(dog, forecast);
        bool quiet = timing.SecondsToLanding > QuietSeconds(dog.Jump);
        if (dog.CanBark && (bounce || quiet) && TryBarkPoint(out Vector2 target))
        {
            presser.Input.TapPointer(target);
            timing.NoteTap();
            observer.CountBark();
        }
        else if (bounce)
        {
            if (dog.SpaceIsReady) presser.Input.Tap(KeyCode.Space);
            else presser.Input.TapPointer(FreeTapPoint());
            timing.NoteTap();
        }
    }

    private static float QuietSeconds(Jump jump) => jump.perfectWindow + jump.greatWindow + jump.okWindow + QuietMargin;

    private bool TryBarkPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        Camera view = Camera.main;
        if (view == null || !scene.Aim.TryAim(scene.Dog, view, out Vector3 world)) return false;
        screenPoint = view.WorldToScreenPoint(world);
        return ScreenPresser.IsOnScreen(screenPoint) && !presser.IsOverWidget(screenPoint);
    }

    // Clear of the widgets (a tap on the pause button would pause); the dog itself when the point above is not.
    private Vector2 FreeTapPoint()
    {
        Camera view = Camera.main;
        if (view == null) return new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        Vector2 above = view.WorldToScreenPoint(scene.Dog.Position + new Vector2(0f, FreeTapHeight));
        return ScreenPresser.IsOnScreen(above) && !presser.IsOverWidget(above) ? above : view.WorldToScreenPoint(scene.Dog.Position);
    }

    // The time limit: pause, then leave through the pause menu.
    private void Leave()
    {
        presser.Input.HorizontalAxis = 0f;
        if (!leaving) RunEnded?.Invoke(observer.Finish(RunEnd.TimeLimit, scene.Dog));
        leaving = true;
        exits.PressPause();
    }
}
