using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Quests;

/// <summary>The daily or weekly period over the list: its points on a bar with the chests, and the time to the next roll.</summary>
public sealed class QuestActivityBar : Component
{
    public const string CountdownKey = "UI_LABEL_CAMPAIGN_REFRESH_COUNTDOWN";

    private QuestManagerFacade _quests = null!;
    private IUtcClock _clock = null!;
    private MessageBroker _bus = null!;

    public Text? pointsText { get; set; }
    public Slider? progressImg { get; set; }
    public Text? refreshTimeText { get; set; }
    public QuestProgressScaleItem[] scaleItemArray { get; set; } = [];

    [Inject]
    public void Construct(QuestManagerFacade quests, IUtcClock clock, MessageBroker bus)
    {
        _quests = quests;
        _clock = clock;
        _bus = bus;
    }

    private DateQuestRewardsEntity? Track(QuestType category) => category switch
    {
        QuestType.Daily => _quests.DayReward.Value,
        QuestType.Weekly => _quests.WeekReward.Value,
        _ => null,
    };

    public void RefreshPoints(QuestType category)
    {
        if (Track(category) is not { } track) return;
        var largest = category == QuestType.Daily ? _quests.GetDayRewardsPoints() : _quests.GetWeekRewardsPoints();
        if (pointsText != null) pointsText.Content = track.CurrPoints.ToHumanReadable(1, 0);
        // A period without a chest worth points shows an empty bar.
        if (progressImg != null) progressImg.Value = largest <= 0 ? 0f : Math.Clamp((float)track.CurrPoints / largest, 0f, 1f);
        var ids = track.RewardsIds ?? [];
        var nextTaken = false;
        for (var i = 0; i < scaleItemArray.Length; i++)
        {
            var id = i < ids.Length ? ids[i] : null;
            var claimed = !string.IsNullOrEmpty(id) && track.AcceptRewardsIds?.Contains(id) == true;
            if (scaleItemArray[i].Refresh(id, claimed, nextTaken)) nextTaken = true;
        }
    }

    /// <summary>The time to the period's roll; once it has passed, the roll is asked for until it has happened.</summary>
    public void RefreshTime(QuestType category)
    {
        if (Track(category) is not { } track) return;
        var left = track.RefreshDate - _clock.LocalNow;
        if (left < TimeSpan.Zero) _bus.Publish(new CheckDateQuestOver());
        if (refreshTimeText != null)
            refreshTimeText.Content = TranslationUtils.Translate(CountdownKey, (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToFullString());
    }
}
