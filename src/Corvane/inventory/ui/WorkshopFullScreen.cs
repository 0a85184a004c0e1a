namespace Corvane.UI.Views;

/// <summary>The workshop's full-screen registration.</summary>
public sealed class WorkshopFullScreen : HostedFullScreenPanel;
