namespace Hoptail.Game;

/// <summary>
/// The main camera's drivers: the opening shot, the climbing camera and the growing view (both held off until the
/// opening shot hands over), and the pointer's swipe detector. Also the loading screen's follower for the menu.
/// </summary>
public static class CameraParts
{
    /// <summary>Adds the play cameras to the main camera object and puts it where the opening shot starts.</summary>
    public static void AddTo(GameObject mainCamera, GameObject dog)
    {
        mainCamera.transform.position = CameraTuning.IntroStart;

        IntroCamera intro = mainCamera.AddComponent<IntroCamera>();
        intro.dog = dog;
        intro.FovForSceneStart = CameraTuning.IntroFieldOfView;
        intro.targetFovForGameStart = CameraTuning.HandOverFieldOfView;
        intro.ZoomSpeed = CameraTuning.IntroZoomSpeed;

        ClimberCamera climber = mainCamera.AddComponent<ClimberCamera>();
        climber.offset = CameraTuning.ClimberOffset;
        climber.movingUpmotionOffsetPerc = CameraTuning.UpwardLead;
        climber.movingDownmotionOffsetPers = CameraTuning.DownwardLead;
        climber.velocityThresh = CameraTuning.LeadFullSpeed;
        climber.minYBoundBase = CameraTuning.FloorBase;
        climber.smoothSpeed = CameraTuning.ClimberSmoothing;
        climber.enabled = false;

        GrowCamera grow = mainCamera.AddComponent<GrowCamera>();
        grow.baseSize = CameraTuning.GrowBaseSize;
        grow.maxSize = CameraTuning.MaxFieldOfView;
        grow.baseFOV = CoreTuning.CameraFieldOfView;
        grow.velocityCoef = CameraTuning.VelocityCoef;
        grow.maxVelocityComponent = CameraTuning.MaxVelocityComponent;
        grow.enabled = false;

        mainCamera.AddComponent<SwipeManager>().swipeResistanceX = SteeringTuning.SwipeResistance;
    }

    /// <summary>The loading screen's follower of the falling dog; held off until loading starts.</summary>
    public static TutorialCamera AddTutorialCamera(GameObject menuCamera, GameObject fallingDog)
    {
        TutorialCamera follower = menuCamera.AddComponent<TutorialCamera>();
        follower.player = fallingDog;
        follower.enabled = false;
        return follower;
    }
}
