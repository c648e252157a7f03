/*
 * Pairs a required parameter state with the index Animator.Holds uses to read its values.
 */
namespace Hoptail.Engine;

public readonly struct AnimatorCondition
{
    public AnimatorCondition(AnimatorConditionMode mode, int parameterIndex)
    {
        this.mode = mode;
        this.parameterIndex = parameterIndex;
    }

    public AnimatorConditionMode mode { get; }
    public int parameterIndex { get; }
}
