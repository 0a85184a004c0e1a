namespace Corvane.UI.Controls;

/// <summary>A tab's own component, told when its tab is chosen or left.</summary>
public interface ISwitchable
{
    void Select();
    void Unselect();
}
