using Corvane.Database.Tables;

namespace Corvane.Guide;

/// <summary>The guide table: one row per main step and panel tutorial.</summary>
public interface IGuideTables
{
    GuideData? GetGuideData(string? guideId);
}
