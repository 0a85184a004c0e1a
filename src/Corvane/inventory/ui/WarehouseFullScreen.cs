namespace Corvane.UI.Views;

/// <summary>The warehouse's full-screen registration.</summary>
public sealed class WarehouseFullScreen : HostedFullScreenPanel;
