namespace Corvane.UI.Views;

/// <summary>A popup whose back key first closes something inside it before the popup itself.</summary>
public interface IReceiveEscape
{
    void ReceiveEscape();
}
