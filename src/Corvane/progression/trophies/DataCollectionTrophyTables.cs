/*
 * Answers trophy table reads by forwarding them to the injected DataCollection, keeping no rows of
 * its own.
 */
using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Trophy;

/// <summary>The trophy table of the game's config.</summary>
public sealed class DataCollectionTrophyTables : ITrophyTables
{
    private readonly DataCollection _data;

    public DataCollectionTrophyTables(DataCollection data) => _data = data;

    /// <summary>
    /// Drops each pair's key; Select is lazy, so rows are read only as the caller enumerates.
    /// </summary>
    public IEnumerable<TrophyData> Trophies => _data.TrophyDataAsEnumerable.Select(p => p.Value);

    public TrophyData? GetTrophyData(string? id) => _data.GetTrophyData(id);
}
