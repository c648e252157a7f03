/*
 * Keeps a colour and a timer for each of three buffs; the colours are open to change by other
 * code, while the timers are set only within this class.
 */
using System.Collections;

namespace Hoptail.Game;

/// <summary>Owns the three buff timers and grants fortunes.</summary>
public class BuffManager : Behaviour
{
    public Color BarkBuffColour = Color.white;
    public Color BirdWardColour = Color.white;
    public Color CloudBuffColour = Color.white;

    public float BarkBuffTime { get; private set; }
    public float BirdWardTime { get; private set; }
    public float CloudBuffTime { get; private set; }

    public void PlayAnimation(BuffType buff) { }

    public IEnumerator ActivateAllFortunes(float interval)
    {
        yield break;
    }
}
