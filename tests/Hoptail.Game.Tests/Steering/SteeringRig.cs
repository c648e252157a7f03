namespace Hoptail.Game.Tests.Steering;

/// <summary>
/// A fresh program with a weightless dog that steers, a ward object at depth 1 whose sign tells the dog's turns
/// apart, and optionally a game manager for the pause events. One frame is one physics step.
/// </summary>
internal sealed class SteeringRig : IDisposable
{
    public const float Speed = 500f;

    public SteeringRig(bool withManager = false)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Host = new HeadlessHost(0.02f);
        if (withManager) Manager = new GameObject("Manager") { tag = "Manager" }.AddComponent<GameManager>();

        Dog = new GameObject("Dog") { tag = "Dog" };
        Body = Dog.AddComponent<Rigidbody2D>();
        Body.gravityScale = 0f;
        Ward = new GameObject("Ward");
        Ward.transform.position = new Vector3(0f, 0f, 1f);
        Steering = Dog.AddComponent<MoveHorizontal>();
        Steering.speed = Speed;
        Steering.WardEffects = Ward;
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public GameManager Manager { get; }
    public GameObject Dog { get; }
    public Rigidbody2D Body { get; }
    public GameObject Ward { get; }
    public MoveHorizontal Steering { get; }
    public ScriptedInput Input => Host.Input;

    public float Vx => Body.velocity.x;

    /// <summary>Lets go of every input and runs a frame, so no push of an earlier frame is still waiting for its step.</summary>
    public void Settle()
    {
        Input.Acceleration = new Vector3(0f, 0f, -1f);
        Input.GyroAttitude = Quaternion.identity;
        Input.HorizontalAxis = 0f;
        Host.Frame();
    }

    public void SetVx(float vx) => Body.velocity = new Vector2(vx, 0f);

    /// <summary>Velocity change of one frame of a unit push: strength × frame time ÷ mass × mass × step.</summary>
    public static float UnitPushPerFrame => Speed * 0.02f * 0.02f;

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
