using Corvane.Utils;

namespace Corvane.Net;

/// <summary>What the backend client reads and changes of the account state.</summary>
public interface IBackendAccount : IAccountSyncStamp
{
    string DeviceID { get; }

    /// <summary>The backend user id of the account on this device; empty on a fresh install.</summary>
    string UUID { get; }

    PlatformType Platform { get; }

    string? AuthToken { get; }
    string? RefreshToken { get; }
    string? SocialToken { get; }

    void SetToken(string authToken, string refreshToken);

    /// <summary>Platform and user id after an accepted login; <see cref="PlatformType.None"/> changes nothing.</summary>
    void SetPlatform(PlatformType platform, string userId);

    void SetSocialInfo(PlatformType platform, string? socialToken, string? nickname, string? picUrl);

    /// <summary>A new random device id (the old one is linked to another account).</summary>
    void ResetDeviceID();
}
