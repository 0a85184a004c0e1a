using Corvane.Utils;

namespace Corvane.Net;

/// <summary>The save service's upload moves the account's local stamp to the stamp the backend acknowledged.</summary>
public sealed class AdoptedSyncStamp(IBackendAccount account) : IAccountSyncStamp
{
    public void SetLocalSyncStamp(DateTime utcNow) => account.AdoptSynchronousTicks(utcNow.Ticks);
}
