/*
 * Selects the curve Easing.Evaluate computes; Linear takes its default branch.
 */
namespace Corvane.Engine.Tweening;

public enum Ease
{
    Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InBack, OutBack, InSine, OutSine, InOutSine,
}
