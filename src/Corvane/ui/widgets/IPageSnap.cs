namespace Corvane.UI.Controls;

/// <summary>The page a page-snapping scroll view shows, and its changes.</summary>
public interface IPageSnap
{
    int CurrentPage { get; }
    event Action<int> PageChanged;
}
