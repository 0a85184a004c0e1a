namespace Corvane.Net;

/// <summary>What the backend client reads and changes of the account state.</summary>
public interface IBackendAccount
{
    string DeviceID { get; }

    /// <summary>The backend user id of the account on this device; empty on a fresh install.</summary>
    string UUID { get; }

    PlatformType Platform { get; }

    string? AuthToken { get; }
    string? RefreshToken { get; }
    string? SocialToken { get; }

    void SetToken(string? token, string? refresh);

    /// <summary>Platform and user id after an accepted login; <see cref="PlatformType.None"/> changes nothing.</summary>
    void SetPlatform(PlatformType platform, string uuid);

    void SetSocialInfo(PlatformType platform, string? token, string? nickname, string? picUrl);

    /// <summary>A new random device id (the old one belongs to another account).</summary>
    void ResetDeviceID();

    /// <summary>
    /// Writes the device id to the account's file unless it holds it already: before a request that
    /// can make an account of it, so a restart logs in to that account instead of making another.
    /// </summary>
    void KeepDeviceID();

    /// <summary>Back to the device id held before <see cref="ResetDeviceID"/>, when the new one could not be linked.</summary>
    void PutBackDeviceID(string deviceId);

    /// <summary>The local copy is the backend's of that stamp (UTC ticks): a write of it was acknowledged.</summary>
    void AdoptSynchronousTicks(long ticks);

    /// <summary>
    /// Another game wrote the cloud (stamp <paramref name="cloudTicks"/>) since this device saw it:
    /// the local stamp stays just before the cloud's for the rest of the run, so the next login asks.
    /// </summary>
    void DeferToCloud(long cloudTicks);
}
