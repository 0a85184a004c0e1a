/*
 * Answers guide lookups from the config collection: one row by id, or the rows flagged IsPanel,
 * filtered lazily whenever the returned sequence is enumerated.
 */
using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Guide;

/// <summary>The guide table of the game's config.</summary>
public sealed class DataCollectionGuideTables : IGuideTables
{
    private readonly DataCollection _data;

    public DataCollectionGuideTables(DataCollection data) => _data = data;

    public GuideData? GetGuideData(string? guideId) => _data.GetGuideData(guideId);

    public IEnumerable<GuideData> PanelGuides() => _data.GuideDataAsEnumerable.Select(r => r.Value).Where(r => r.IsPanel);
}
