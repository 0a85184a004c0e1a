namespace Corvane.Utils;

/// <summary>What a scene change needs of the save helper (<c>SaveLoadUtils</c>).</summary>
public interface ISaveRequests
{
    /// <summary>While false, the quit-time save and the cloud flush write nothing.</summary>
    bool NeedSaveGame { get; set; }

    /// <summary>Asks every feature to write its save file now.</summary>
    void RequestSave();
}
