namespace Corvane.Net;

/// <summary>
/// What the start screen, the account popup and the logout need of the backend client: the login
/// and linking requests, the account check after a login, the sync stamp, the upload and download
/// of the mirrored saves, and the sign-out. Each request has already reported its failure to the
/// player when it answers "error" or false.
/// </summary>
public interface ILoginBackend
{
    /// <summary>Restores the stored session or logs in again by device or by the stored social platform.</summary>
    Task<(PlatformType Platform, string Response)> QuickStartAsync();

    Task<string> SocialStartAsync(PlatformType platform);

    Task<string> LinkAsync(PlatformType platform);

    Task<string> UnlinkAsync(PlatformType platform);

    /// <summary>The session belongs to another user than the one this device holds.</summary>
    bool IsDifferentAccount();

    /// <summary>Stores the platform and the session's user id (unless None) and the session's tokens.</summary>
    void OnLoginSuccess(PlatformType platform);

    /// <summary>The backend's sync stamp in UTC ticks, 0 when it holds none; null when it could not be read.</summary>
    Task<long?> ReadSynchronousTicksAsync();

    /// <summary>Every mirrored save and a new stamp, in one write; true once the backend acknowledged it.</summary>
    Task<bool> UploadSavesAsync();

    /// <summary>Every mirrored save the backend holds replaces the local file; false when nothing could be taken.</summary>
    Task<bool> DownloadSavesAsync();

    /// <summary>
    /// Takes the session's account over: the login is accepted, then the cloud's saves and the
    /// account <paramref name="writeAccount"/> writes replace every local save file as one set; false
    /// when nothing was changed on disk.
    /// </summary>
    Task<bool> TakeOverSavesAsync(PlatformType platform, Action writeAccount);

    /// <summary>True when the backend holds any mirrored save file of the session's account; null when they could not be read.</summary>
    Task<bool?> CloudHoldsSavesAsync();

    /// <summary>True when the backend holds exactly the local mirrored files, byte for byte; null when they could not be read.</summary>
    Task<bool?> CloudSavesMatchLocalAsync();

    /// <summary>This run has no backend server at all (the embedded one did not start): nothing to retry.</summary>
    bool NoServer { get; }

    /// <summary>The saves could not be compared with the cloud's: no cloud write for the rest of this run.</summary>
    void PlayOffline();

    /// <summary>Signs out of the sign-in services and drops the session.</summary>
    void SignOut();
}
