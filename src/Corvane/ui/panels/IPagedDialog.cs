namespace Corvane.UI;

/// <summary>A dialog read page by page over the screens: the back key turns to its next page, as its next button does.</summary>
public interface IPagedDialog
{
    void TurnNext();
}
