namespace Corvane.Utils;

/// <summary>What logging out needs of the account and backend services.</summary>
public interface IAccountSignOut
{
    /// <summary>Resets the in-memory account record (<c>AccountUtils.LoadInitial</c>).</summary>
    void ResetAccount();

    /// <summary>Signs out of the social sign-in services (<c>NetworkUtils.LoginOut</c>).</summary>
    void SignOut();

    /// <summary>Unlinks the account's social sign-in at the backend before its data is cleared; a failure is only logged.</summary>
    Task UnlinkSocialAsync();
}
