namespace Hoptail.Game;

/// <summary>
/// A score and a game-over flag kept beside the game rather than in it, for the diagnostics overlay: one point for
/// each thing the dog eats in a run (<see cref="Scored"/>), and the flag set when the run ends (<see cref="DogDied"/>);
/// both start over with the next run. Nothing in the game calls it or reads it: it watches the game manager's events
/// and the dog's eat count, so it can be taken away without the game noticing.
/// </summary>
public class GameControl : Behaviour
{
    public int score;
    public bool isOver;

    /// <summary>Where the figures are shown, if anywhere; written only when they change and the label is on screen.</summary>
    public Text label;

    private GameManager watched;
    private int eatenSeen;
    private bool labelStale = true;

    /// <summary>One more point, unless the run is over.</summary>
    public void Scored()
    {
        if (isOver) return;
        score++;
        labelStale = true;
    }

    /// <summary>The run is over: no more points until the next starts.</summary>
    public void DogDied()
    {
        isOver = true;
        labelStale = true;
    }

    protected override void Update()
    {
        Watch(GameManager.instance);
        // Each run's growth starts its count from nothing.
        if (Grow.eatCount < eatenSeen) eatenSeen = Grow.eatCount;
        for (; eatenSeen < Grow.eatCount; eatenSeen++) Scored();
        if (labelStale && label != null && label.gameObject.activeInHierarchy)
        {
            label.text = isOver ? $"Score {score}, over" : $"Score {score}";
            labelStale = false;
        }
    }

    protected override void OnDestroy() => Watch(null);

    private void Watch(GameManager manager)
    {
        if (manager == watched) return;
        if (watched != null)
        {
            watched.GameStart -= Manager_GameStart;
            watched.GameOver -= Manager_GameOver;
        }
        watched = manager.IsAlive() ? manager : null;
        if (watched == null) return;
        watched.GameStart += Manager_GameStart;
        watched.GameOver += Manager_GameOver;
    }

    private void Manager_GameStart(object sender, EventArgs e)
    {
        score = 0;
        isOver = false;
        eatenSeen = 0;
        labelStale = true;
    }

    private void Manager_GameOver(object sender, EventArgs e) => DogDied();
}
