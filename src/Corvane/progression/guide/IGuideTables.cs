using Corvane.Database.Tables;

namespace Corvane.Guide;

/// <summary>The guide table: one row per main step and panel tutorial.</summary>
public interface IGuideTables
{
    GuideData? GetGuideData(string? guideId);

    /// <summary>The rows of the panel tutorials, which screens start the first time they open.</summary>
    IEnumerable<GuideData> PanelGuides() => [];
}
