using Corvane.Database.Tables;

namespace Corvane.Trophy;

/// <summary>The trophy table as the trophies read it.</summary>
public interface ITrophyTables
{
    /// <summary>Every row by its order index.</summary>
    IEnumerable<TrophyData> Trophies { get; }

    /// <summary>The row of the id, or null (logged) when the table has none.</summary>
    TrophyData? GetTrophyData(string? id);
}
