using Corvane.Engine;

namespace Corvane.UI.Views;

/// <summary>A window laid over the view: open exactly while its object is active.</summary>
public abstract class PopupPanel : Component
{
    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Close() => GameObject.SetActive(false);

    /// <summary>False for a popup the back key must not close; the key then goes to the popups above it, or nowhere.</summary>
    public virtual bool ClosesOnBackKey => true;

    /// <summary>True for a popup over a running mission: the back key closes these before other popup kinds.</summary>
    public virtual bool IsMissionPopup => false;
}
