using Corvane.Database.Tables;

namespace Corvane.Database;

/// <summary>The two drop tables a roll reads; null on a miss.</summary>
public interface IDropTables
{
    DropGroupData? GetDropGroupData(string? id);

    DropItemData? GetDropItemData(string? id);
}
