/*
 * Runs the game scene for forty simulated seconds, holding the horizontal axis at -1 during
 * seconds 8 and 9, and writes the dog's position and velocity, the camera's position and the game
 * state after each second to a text file, asserting nothing.
 */
namespace Hoptail.Game.Tests.MainMenu;

public sealed class ScratchProbe
{
    [Fact]
    public void Probe()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        using var host = new HeadlessHost(1f / 60f);
        GameScenes.Register(host.Loop);
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        var lines = new List<string>();
        for (int s = 0; s < 40; s++)
        {
            host.Input.HorizontalAxis = s >= 8 && s < 10 ? -1f : 0f;
            host.RunFor(1f);
            GameObject dog = GameObject.FindWithTag("Dog");
            var rb = dog.GetComponent<Rigidbody2D>();
            lines.Add($"{s}: dog {dog.transform.position} v {rb.velocity} cam {Camera.main.transform.position} state {GameManager.instance.State}");
        }
        File.WriteAllLines("/tmp/mm/probe.txt", lines);
    }
}
