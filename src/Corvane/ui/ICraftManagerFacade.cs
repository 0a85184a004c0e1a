using R3;

namespace Corvane.UI;

/// <summary>The running craft shown on the menu bar.</summary>
public interface ICraftManagerFacade
{
    ReadOnlyReactiveProperty<float> Progress { get; }
    /// <summary>Whether a craft is running; changes when a craft starts or ends.</summary>
    ReadOnlyReactiveProperty<bool> IsCrafting { get; }
}
