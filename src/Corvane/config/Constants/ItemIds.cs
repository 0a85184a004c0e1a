namespace Corvane.Common.Constants;

/// <summary>Item ids with a fixed role in the game.</summary>
public static class ItemIds
{
    public const string Coin = "ITEM0001";
    public const string Buck = "ITEM0002";
    public const string Energy = "ITEM0003";
    public const string Population = "ITEM0004";
    public const string Food = "ITEM0005";
    public const string Culture = "ITEM0006";
    /// <summary>Spar.</summary>
    public const string Mysterious = "ITEM0007";
    public const string CampaignHealth = "ITEM6009";
    public const string CampaignEnergy = "ITEM6010";
    /// <summary>Reset to 0 when a mission ends.</summary>
    public const string RadioEnergy = "ITEM0150";
    /// <summary>Counted as a repair material.</summary>
    public const string CToolFreeWeaponRepair = "ITEM1046";
    public const string CToolWeaponRepair = "ITEM1045";
    public const string CToolExoskeletonArmor = "ITEM6005";
    public const string CToolMiningBackpack = "ITEM6006";
    public const string CToolLifeSupportDevice = "ITEM6007";
    public const string CToolEnergyStorage = "ITEM6008";

    /// <summary>The two currencies.</summary>
    public static readonly IReadOnlyList<string> EconomicItems = [Coin, Buck];

    /// <summary>The resources buildings occupy.</summary>
    public static readonly IReadOnlyList<string> OccupyItems = [Energy, Population, Food, Culture];

    /// <summary>Mission pick-ups that need no backpack room.</summary>
    public static readonly IReadOnlyList<string> CampaignResources = [CampaignHealth, CampaignEnergy];

    /// <summary>The tools a mission's entry screen offers, in this order.</summary>
    public static readonly IReadOnlyList<string> CampaignTools =
        [CToolExoskeletonArmor, CToolMiningBackpack, CToolLifeSupportDevice, CToolEnergyStorage, CToolWeaponRepair];
}
