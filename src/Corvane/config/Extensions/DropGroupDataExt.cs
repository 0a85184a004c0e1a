using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Database.Extensions;

public static class DropGroupDataExt
{
    /// <summary>
    /// Whether any drop of the group can give the item, chances aside (a detail of chance 0
    /// still counts). Drops missing from the drop table are skipped after their lookup logs.
    /// </summary>
    public static bool ContainsItem(this DropGroupData? group, string? itemId, DataCollection data)
    {
        if (group == null) return false;
        foreach (var entry in group.DropItems)
        {
            if (entry == null) continue;
            var drop = data.GetDropItemData(entry.DropItemId);
            if (drop == null) continue;
            foreach (var detail in drop.ItemDetails)
            {
                if (detail != null && detail.Id == itemId) return true;
            }
        }
        return false;
    }
}
