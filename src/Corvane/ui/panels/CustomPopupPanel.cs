using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>A popup that closes in its own way; the base only gives the back key something to call.</summary>
public abstract class CustomPopupPanel : Component
{
    public virtual void Close() { }
}
