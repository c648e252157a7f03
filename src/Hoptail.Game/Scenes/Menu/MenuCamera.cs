namespace Hoptail.Game;

/// <summary>
/// The menu's main camera: orthographic over the menu plane, with the loading screen's follower switched off until
/// the dog starts to fall.
/// </summary>
public static class MenuCamera
{
    public static Camera Build()
    {
        var view = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        view.transform.position = new Vector3(0f, 0f, -MainMenuTuning.CameraDistance);
        Camera camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = BackdropTuning.MenuViewHalfHeight;
        view.AddComponent<TutorialCamera>().enabled = false;
        return camera;
    }
}
