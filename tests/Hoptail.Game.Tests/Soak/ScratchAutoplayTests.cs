/*
 * Plays the game headless with the automatic player for a fixed number of frames and writes what
 * it observes to the test output. It asserts nothing, so only an exception fails it. The
 * environment variables SKILL, FRAMES and TRACE set the player's skill, the length and the detail.
 * Each frame is stepped first and inspected after, and the tallies are written when a run ends and
 * once more after the loop.
 */
using Hoptail.Game.Autoplay;
using Xunit.Abstractions;

namespace Hoptail.Game.Tests.Soak;

public sealed class ScratchAutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        // Static state outlives a test within one process, so it is reset before the host is
        // built.
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Random.InitState(7);
        using var host = new HeadlessHost(1f / 60f);
        GameScenes.Register(host.Loop);
        var player = new AutoPlayer(host.Input, new AutoPlayerSettings { Skill = float.Parse(Environment.GetEnvironmentVariable("SKILL") ?? "0.85") });
        var shown = new Dictionary<string, int>();
        player.RunEnded += r => { output.WriteLine(r.ToString()); output.WriteLine("   shown: " + string.Join(", ", shown.Select(kv => kv.Key + "=" + kv.Value))); shown.Clear(); };
        host.Loop.AddFrameSystem(player);
        host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        string last = "";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = int.Parse(Environment.GetEnvironmentVariable("FRAMES") ?? "6000");
        float lastAlpha = 0f;
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            GameObject br = GameObject.Find("BounceResult");
            if (br != null)
            {
                var t = br.GetComponent<Text>();
                float w = t.rectTransform.sizeDelta.x;
                // Despite its name, lastAlpha holds the text's last width. A drop of more than 1
                // marks a new showing: 300 to 40 counts, 300 to 299.5 does not.
                if (w < lastAlpha - 1f) { shown[t.text] = shown.GetValueOrDefault(t.text) + 1; if (Environment.GetEnvironmentVariable("TRACE") != null) output.WriteLine($"   shown {t.text} at ~{Time.time:F3}"); }
                // Clearing keeps these lines from being printed again next frame; under TRACE the
                // summaries after the loop therefore cover only later entries.
                if (Environment.GetEnvironmentVariable("TRACE") != null) { foreach (var e in host.Log.Entries.Where(e => e.Message.StartsWith("AP:"))) output.WriteLine(e.Message); host.Log.Clear(); }
                lastAlpha = w;
            }
            GameObject d = GameObject.FindWithTag("Dog");
            if (d != null && d.GetComponent<Grow>() != null && i % 300 == 0) output.WriteLine($"{Time.time:F1} dog {d.transform.position} v {d.GetComponent<Rigidbody2D>().velocity} kg {d.GetComponent<Grow>().curKg:F0} axis {host.Input.HorizontalAxis}");
            string now = SceneManager.GetActiveScene().name + " " + (GameManager.instance.IsAlive() ? GameManager.instance.State.ToString() : "-");
            if (now != last) { output.WriteLine($"{Time.time:F2} {now}"); last = now; }
        }
        output.WriteLine("shown: " + string.Join(", ", shown.Select(kv => kv.Key + "=" + kv.Value)));
        foreach (var e in host.Log.Entries.Where(e => e.Message.StartsWith("Expected to find component")).Take(3)) output.WriteLine(e.Context?.name + " " + e.Context?.GetType().Name);
        // Milliseconds per frame times 1000: 12000 ms over 6000 frames gives 2000 µs.
        output.WriteLine($"{watch.Elapsed.TotalMilliseconds / frames * 1000:F0} µs/frame");
        foreach (var e in host.Log.Entries.Where(e => e.Type != LogType.Log).GroupBy(e => e.Type + " " + e.Message.Split('\n')[0]).OrderByDescending(g => g.Count()).Take(30))
            output.WriteLine($"{e.Count()} x {e.Key}");
    }
}
