using R3;

namespace Corvane.UI;

// Placeholder of the full-screen panel base; the panel framework fills it in.
public class FullScreenPanel { }

/// <summary>The panel manager as the touch router and the cameras ask it (the panel framework fills it in).</summary>
public class PanelManager
{
    /// <summary>The full-screen panel now shown; null when none. World taps are ignored while one shows.</summary>
    public ReactiveProperty<FullScreenPanel?> CurrentFullScreenPanel { get; } = new(null);

    public virtual bool IsNavigationMapPanelOpen() => false;

    public virtual void ShowNavigationMapPanel(bool isAuto) { }
}
