namespace Hoptail.Game;

/// <summary>The widgets of one row of the "Runs" window.</summary>
public sealed class RunRow
{
    public GameObject root;
    public Image best;
    public Text date;
    public Text weight;
    public Text length;

    /// <summary>PERFECT, GREAT, OK and MISS landings, in that order.</summary>
    public Text[] grades;

    public Text reached;
    public Button watch;
}
