using System.Collections;

namespace Hoptail.Engine;

/// <summary>
/// A background scene load. Its preparation advances one step per frame while the old scene runs on; while
/// <see cref="allowSceneActivation"/> is false it holds at <see cref="progress"/> 0.9. Once allowed and prepared, the
/// scene switches at the end of that frame and <see cref="isDone"/> becomes true.
/// </summary>
public sealed class AsyncOperation
{
    internal const int MinimumPreparationFrames = 3;

    internal readonly SceneDefinition definition;
    internal IEnumerator preparation;
    internal int stepsTaken;
    internal bool prepared;
    internal bool cancelled;

    internal AsyncOperation(SceneDefinition definition)
    {
        this.definition = definition;
        preparation = definition.Prepare?.Invoke();
    }

    public bool allowSceneActivation { get; set; } = true;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>Takes one preparation step; true once all preparation is done.</summary>
    internal bool Step()
    {
        if (prepared) return true;
        stepsTaken++;
        bool more = false;
        if (preparation != null)
        {
            try
            {
                more = preparation.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                more = false;
            }
        }
        if (!more && stepsTaken >= MinimumPreparationFrames)
        {
            prepared = true;
            progress = 0.9f;
            return true;
        }
        float reported = preparation?.Current is float f ? f : stepsTaken / (float)(stepsTaken + 2);
        progress = Math.Min(0.89f, Math.Max(progress, reported * 0.9f));
        return false;
    }
}
