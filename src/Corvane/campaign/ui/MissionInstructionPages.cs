using Corvane.Database.Tables;

namespace Corvane.Campaign;

/// <summary>
/// The instruction pages of a mission: which page shows, and turning by arrow or swipe with
/// wrapping at both ends. A record without pages has none to show, and the block hides.
/// </summary>
public sealed class MissionInstructionPages
{
    private readonly CampaignInstructionData? _data;

    public MissionInstructionPages(CampaignInstructionData? data) => _data = data;

    /// <summary>Pages that have a title; the icon and content arrays may be shorter.</summary>
    public int Count => _data?.Titles.Length ?? 0;

    public bool HasPages => Count > 0;

    public int Index { get; private set; }

    public string Title => PageOf(_data?.Titles);

    public string Content => PageOf(_data?.Contents);

    public string Icon => PageOf(_data?.Icons);

    /// <summary>The next page (or the one before), wrapping past either end.</summary>
    public void Turn(bool turnRight)
    {
        if (!HasPages) return;
        Index = ((turnRight ? Index + 1 : Index - 1) + Count) % Count;
    }

    /// <summary>A swipe of at least the distance turns a page; a swipe to the left shows the next.</summary>
    public bool Swipe(float pressX, float releaseX, float distance)
    {
        if (!SwipeArea.IsSwipe(pressX, releaseX, distance)) return false;
        Turn(releaseX < pressX);
        return true;
    }

    private string PageOf(string[]? values) =>
        values != null && Index < values.Length ? values[Index] ?? string.Empty : string.Empty;
}
