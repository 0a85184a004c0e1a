/*
 * Arranges along the vertical axis by answering the base class's axis question.
 */
namespace Corvane.Engine.UI;

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
