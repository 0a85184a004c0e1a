using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Utils;

namespace Corvane.Bricks;

/// <summary>The drop roll over the game's own tables, for callers that hold no tables of their own.</summary>
public static class DropItemGenerator
{
    private static readonly Func<IDropTables> GameTables = () => DataCollection.Instance;
    private static readonly Corvane.Engine.HostLocal<System.Runtime.CompilerServices.StrongBox<Func<IDropTables>>> Games =
        new(static _ => new System.Runtime.CompilerServices.StrongBox<Func<IDropTables>>(GameTables));

    /// <summary>The config the rolls read (one per game host); tests stand in their own tables.</summary>
    public static Func<IDropTables> Data
    {
        get => Games.Value.Value!;
        set => Games.Value.Value = value;
    }

    private static readonly Corvane.Engine.HostLocal<RollCache> Rolls = new(static _ => new RollCache());

    // The roll over the current tables, made again only when the tables change: bricks roll on every dig.
    private static DropRoll Roll => Rolls.Value.For(Data());

    /// <summary>One roll of a group: item id to quantity in first-added order, or null when nothing was chosen.</summary>
    public static Dictionary<string, int>? Generate(string? dropGroupId) => Roll.Generate(dropGroupId);

    /// <summary>The same roll into the caller's containers (see <see cref="DropRoll.Generate(string?, Dictionary{string, int}, List{string})"/>).</summary>
    public static bool Generate(string? dropGroupId, Dictionary<string, int> result, List<string> chosen) => Roll.Generate(dropGroupId, result, chosen);

    public static List<string>? GenerateDropItems(string? dropGroupId) => Roll.GenerateDropItems(dropGroupId);

    public static void GenerateItems(DropItemData dropItemData, Dictionary<string, int> result) => DropRoll.GenerateItems(dropItemData, result);

    public static string? RandomItem(DropGroupItemData itemData) => DropRoll.RandomItem(itemData);

    public static List<DropItemDetailData>? GetAllDropItems(string? dropGroupId) => Roll.GetAllDropItems(dropGroupId);

    public static List<DropItemDetailData> GetRankProbDropItems(string? dropGroupId) => Roll.GetRankProbDropItems(dropGroupId);

    /// <summary>A reward lottery's pool, its entries weighted.</summary>
    public static List<DropItemDetailData> GetLotteryPool(string? dropGroupId) => Roll.GetLotteryPool(dropGroupId);

    /// <summary>One lottery draw from the list; the drawn entry leaves the list.</summary>
    public static Dictionary<string, int> Generate(List<DropItemDetailData>? list) => DropRoll.Generate(list);

    private sealed class RollCache
    {
        private IDropTables? _tables;
        private DropRoll? _roll;

        public DropRoll For(IDropTables tables)
        {
            if (_roll == null || !ReferenceEquals(tables, _tables)) (_tables, _roll) = (tables, new DropRoll(tables));
            return _roll;
        }
    }
}
