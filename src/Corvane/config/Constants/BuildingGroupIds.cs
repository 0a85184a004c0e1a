/*
 * Gives code fixed names for building group ids; the numbers have gaps (BGP006 to BGP021, BGP022
 * to BGP024), so none follows from counting.
 */
namespace Corvane.Common.Constants;

public static class BuildingGroupIds
{
    public const string Headquarters = "BGP001";
    public const string SolarPanel = "BGP002";
    public const string Warehouse = "BGP003";
    public const string Workshop = "BGP004";
    public const string Musemu = "BGP005";
    public const string Shop = "BGP006";
    public const string CampaignGate = "BGP021";
    public const string TeleportGate = "BGP022";
    public const string StorageBox = "BGP024";
}
