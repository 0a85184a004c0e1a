namespace Corvane.Utils;

/// <summary>What a scene change needs of the save helper (<c>SaveLoadUtils</c>).</summary>
public interface ISaveRequests
{
    /// <summary>While false, the quit-time save and the cloud flush write nothing.</summary>
    bool NeedSaveGame { get; set; }

    /// <summary>Asks every feature to write its save file now.</summary>
    void RequestSave();
}

/// <summary>What entering a mission needs of the run record (<c>GameRecordUtils</c>).</summary>
public interface IRunRecord
{
    /// <summary>Empties the items received during the mission and the repair-tool flag.</summary>
    void ClearOnceCampaignData();
}

/// <summary>What logging out needs of the account and backend services.</summary>
public interface IAccountSignOut
{
    /// <summary>Resets the in-memory account record (<c>AccountUtils.LoadInitial</c>).</summary>
    void ResetAccount();

    /// <summary>Signs out of the social sign-in services (<c>NetworkUtils.LoginOut</c>).</summary>
    void SignOut();
}

/// <summary>What logging out needs of the player's options (<c>SettingUtils</c>).</summary>
public interface IPlayerOptions
{
    /// <summary>Forgets the options in memory, so the next game starts with a new game's ones.</summary>
    void ResetToDefaults();
}
