namespace Hoptail.Game;

/// <summary>The main camera, tagged "MainCamera": perspective, looking at the play plane from in front.</summary>
public static class CameraRig
{
    public static GameObject Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = CoreTuning.CameraStart;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CoreTuning.CameraFieldOfView;
        return cameraObject;
    }
}
