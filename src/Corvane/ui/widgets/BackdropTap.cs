using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>Reports a tap on a dialog's dimmed backdrop, outside its window.</summary>
public sealed class BackdropTap : Component, IPointerClickHandler
{
    public event Action? Tapped;

    public void OnPointerClick(PointerEventData e) => Tap();

    public void Tap() => Tapped?.Invoke();
}
