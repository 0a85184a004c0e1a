/*
 * Describes each game table by reflection over its container type, so that readers and writers of
 * tables can handle them all without knowing their record types. The private constructor runs only
 * for the types listed in All, when the class is first initialised, and a container without the
 * expected shape makes that initialisation throw. NewContainer then turns a row array back into a
 * container ready to serialise.
 */
using System.Reflection;
using Corvane.Database.Tables;

namespace Corvane.DataBuilder;

/// <summary>One table: its container type, the container's record array and the file names it goes by.</summary>
public sealed class TableKind
{
    private TableKind(Type container)
    {
        Container = container;
        // Read with a null target, so the field must be public and static or const. Name is what
        // follows its last slash, or the whole path if there is none.
        ResourcePath = (string)container.GetField("ResourcePath", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        // Single throws unless exactly one public array property has a setter, so a second one on
        // a container breaks start-up.
        Rows = container.GetProperties().Single(p => p.PropertyType.IsArray && p.CanWrite);
        RecordType = Rows.PropertyType.GetElementType()!;
    }

    public Type Container { get; }
    public Type RecordType { get; }
    public PropertyInfo Rows { get; }

    /// <summary>"Database/BrickData".</summary>
    public string ResourcePath { get; }

    /// <summary>"BrickData".</summary>
    public string Name => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];

    /// <summary>The readable source: "BrickData.json".</summary>
    public string SourceFile => Name + ".json";

    /// <summary>
    /// The rows must be an array of RecordType, since SetValue rejects an array of another type.
    /// </summary>
    public object NewContainer(Array rows)
    {
        var container = Activator.CreateInstance(Container)!;
        Rows.SetValue(container, rows);
        return container;
    }

    /// <summary>The 36 tables in the database's load order.</summary>
    public static readonly IReadOnlyList<TableKind> All = new[]
    {
        typeof(BrickDataTable), typeof(ItemDataTable), typeof(MusemuGroupDataTable), typeof(BubbleDataTable),
        typeof(DropGroupDataTable), typeof(DropItemDataTable), typeof(WeaponDataTable), typeof(WeaponUpgradeTable),
        typeof(WeaponSlotTable), typeof(WeaponSlotItemTable), typeof(ResourceSpotDataTable), typeof(ResourceSpotProductDataTable),
        typeof(BuildingDataTable), typeof(BuildingGroupDataTable), typeof(BuildingRuinsDataTable), typeof(NpcDataTable),
        typeof(BrickDegreeDataTable), typeof(ResourceCapacityTable), typeof(CraftDataTable), typeof(DialogueDataTable),
        typeof(GuideDataTable), typeof(QuestDataTable), typeof(DateQuestDataTable), typeof(DateQuestRewardsDataTable),
        typeof(QuestDescDataTable), typeof(RoleDataTable), typeof(QuestCapacityDataTable), typeof(CampaignGroupDataTable),
        typeof(CampaignRulesTable), typeof(CampaignInstructionDataTable), typeof(CampaignBuffDataTable), typeof(CultureDataTable),
        typeof(TrophyDataTable), typeof(PurchaseDataTable), typeof(ShopConfigTable), typeof(ItemShopDataTable),
    }.Select(t => new TableKind(t)).ToArray();
}
