namespace Corvane.Utils;

/// <summary>The account's local sync stamp, set after a successful upload.</summary>
public interface IAccountSyncStamp
{
    void SetLocalSyncStamp(DateTime utcNow);
}
