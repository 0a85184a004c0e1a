namespace Corvane.Common.Constants;

/// <summary>Game-wide durations.</summary>
public static class Configs
{
    /// <summary>A button lets one click through and ignores further clicks for this long.</summary>
    public static readonly TimeSpan ButtonThrottle = TimeSpan.FromMilliseconds(500);

    /// <summary>Delay between the start of a popup's exit animation and its hiding.</summary>
    public static readonly TimeSpan PanelExitDuration = TimeSpan.FromMilliseconds(150);

    /// <summary>The connecting overlay becomes visible only when a request still runs after this.</summary>
    public static readonly TimeSpan NetworkDelay = TimeSpan.FromMilliseconds(3000);

    /// <summary>The connecting overlay gives up after this long and shows the unknown-error dialog.</summary>
    public static readonly TimeSpan NetworkOverTime = TimeSpan.FromSeconds(90);
}
