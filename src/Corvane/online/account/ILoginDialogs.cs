namespace Corvane.Net;

/// <summary>The questions of the login flow; each answers true for its yes button.</summary>
public interface ILoginDialogs
{
    /// <summary>The backend logged in to another account than the one on this device: take it over?</summary>
    Task<bool> TakeOverAnotherAccountAsync(CancellationToken cancellation);

    /// <summary>The cloud's saves are newer than the local ones: use the cloud's (yes) or keep the local ones (no)?</summary>
    Task<bool> UseCloudSavesAsync(DateTime localUtc, DateTime cloudUtc, CancellationToken cancellation);

    /// <summary>The backend could not be reached: try again (yes) or play offline (no)?</summary>
    Task<bool> RetryAsync(CancellationToken cancellation);
}
