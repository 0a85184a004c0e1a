namespace Corvane.Utils;

/// <summary>What entering a mission needs of the run record (<c>GameRecordUtils</c>).</summary>
public interface IRunRecord
{
    /// <summary>Empties the items received during the mission and the repair-tool flag.</summary>
    void ClearOnceCampaignData();
}
