using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>What logging out and clearing the data do to the account: reset it, unlink its social sign-in, sign out.</summary>
public sealed class AccountSignOut : IAccountSignOut
{
    private readonly AccountUtils _account;
    private readonly ILoginBackend _backend;

    public AccountSignOut(AccountUtils account, ILoginBackend backend)
    {
        _account = account ?? throw new ArgumentNullException(nameof(account));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    public void ResetAccount() => _account.LoadInitial();

    public void SignOut() => _backend.SignOut();

    /// <summary>A device account has nothing to unlink; a failed unlink is reported by the backend client and the clear goes on.</summary>
    public async Task UnlinkSocialAsync()
    {
        var platform = _account.Platform;
        if (platform is PlatformType.None or PlatformType.Anonymous) return;
        var response = await _backend.UnlinkAsync(platform);
        if (!LoginResponse.Succeeded(response)) Log.Warning($"[Account] unlink of {platform} failed; the data is cleared anyway");
    }
}
