using Corvane.Engine;

namespace Corvane.UI.Views;

/// <summary>A popup that closes in its own way; the base only gives the back key something to call.</summary>
public abstract class CustomPopupPanel : Component
{
    public virtual void Close() { }
}
