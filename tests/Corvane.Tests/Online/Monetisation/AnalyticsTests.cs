/*
 * Publishes quest, campaign and guide messages on a bus and reads back the events that reach the
 * event file in a temporary folder. Scene wires up one scene: a load-save that restores the report
 * count and a facade that turns messages into events, both holding the same count property.
 * Calling Scene again stands for entering the next scene over the same folder and bus, so the
 * earlier scene has to be disposed first. Lines parses the file for the assertions.
 */
using System.Text.Json;
using Corvane.Analytics;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Tests.Save;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Online.Monetisation;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MessageBroker _bus = new();
    /// <summary>
    /// Stamps the events only; the save store runs on a clock of its own.
    /// </summary>
    private readonly TestClock _clock = new();
    private readonly SaveLoadService _saves;
    private readonly List<AnalyticsManagerFacade> _facades = new();

    public AnalyticsTests() => _saves = new SaveLoadService(new SaveFileStore(_folder.Path, new TestClock()), _bus);

    /// <summary>One base (or mission) scene's analytics: the count loaded, the facade listening.</summary>
    private (ReactiveProperty<int> Count, AnalyticsManagerLoadSave LoadSave) Scene(RunContext? run = null)
    {
        // The load-save and the facade get the same property, so a count raised by a report is the
        // one written at the next save request.
        var count = new ReactiveProperty<int>();
        var loadSave = new AnalyticsManagerLoadSave(count, _saves, _bus, run ?? RunContext.Base);
        loadSave.Initialize();
        var facade = new AnalyticsManagerFacade(count, new AnalyticsEventFile(_folder.Path, _clock), _bus);
        facade.Start();
        _facades.Add(facade);
        return (count, loadSave);
    }

    private List<(string Event, Dictionary<string, int> Parameters)> Lines()
    {
        var path = _folder[AnalyticsEventFile.FileName];
        // No file means that no event was written, which the tests see as an empty list.
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l =>
        {
            var line = JsonDocument.Parse(l).RootElement;
            // Checked for each line read, so a test that moved the clock between events would fail
            // here. GetInt32 below likewise throws on a parameter that is not a whole number.
            Assert.Equal(_clock.UtcNow, line.GetProperty("time").GetDateTime());
            var parameters = line.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
            return (line.GetProperty("event").GetString()!, parameters);
        }).ToList();
    }

    [Fact]
    public void Ten_quests_from_a_fresh_start_report_each_and_the_tenth_once_more_just_before_its_total()
    {
        Scene();
        // Quests 1 to 9 give one total each and quest 10 gives two events, so 9 + 2 = 11 lines.
        for (var c = 1; c <= 10; c++) _bus.Publish(new NotifyAnalyticsQuestCompleted(c));

        var lines = Lines();
        Assert.Equal(11, lines.Count);
        Assert.Equal(Enumerable.Range(1, 9), lines.Take(9).Select(l => l.Parameters["QuestCount"]));
        Assert.All(lines.Take(9), l => Assert.Equal("QuestTotalCompleted", l.Event));
        Assert.Equal(("QuestCompleted", 10), (lines[9].Event, lines[9].Parameters["QuestCount"]));
        Assert.Equal(("QuestTotalCompleted", 10), (lines[10].Event, lines[10].Parameters["QuestCount"]));
    }

    [Fact]
    public void The_report_count_is_saved_and_read_by_the_next_scene_which_alone_reports()
    {
        var (_, first) = Scene();
        for (var c = 1; c <= 10; c++) _bus.Publish(new NotifyAnalyticsQuestCompleted(c));
        _saves.RequestSave();
        // Both halves of the first scene must go before the second starts, as they listen on the
        // same bus and would report alongside it. The facade is disposed again at the end of the
        // test, so a second Dispose has to be harmless.
        first.Dispose();
        _facades[0].Dispose();

        var (count, _) = Scene();
        // The loaded count is already 10, so this gives only the total. Quest 20 is the next step
        // of ten and gives both events, which makes three lines after the first 11.
        _bus.Publish(new NotifyAnalyticsQuestCompleted(10));
        _bus.Publish(new NotifyAnalyticsQuestCompleted(20));

        Assert.Equal(20, count.Value);
        Assert.Equal(["QuestTotalCompleted", "QuestCompleted", "QuestTotalCompleted"], Lines().Skip(11).Select(l => l.Event));
    }

    [Fact]
    public void A_mission_completed_twice_as_the_first_reports_the_first_both_times()
    {
        Scene(RunContext.Mission("CAMPAIGN001", 1));
        _bus.Publish(new NotifyAnalyticsCampaignCompleted(1));
        _bus.Publish(new NotifyAnalyticsCampaignCompleted(1));
        _bus.Publish(new NotifyAnalyticsCampaignCompleted(2));

        // The first mission gives two events each time and the second mission one, so 2 + 2 + 1 =
        // 5. The 0 beside FirstCampaignCompleted is only the default for a missing CampaignCount,
        // which the last assertion confirms.
        Assert.Equal(
            [("FirstCampaignCompleted", 0), ("CampaignCompleted", 1), ("FirstCampaignCompleted", 0), ("CampaignCompleted", 1), ("CampaignCompleted", 2)],
            Lines().Select(l => (l.Event, l.Parameters.GetValueOrDefault("CampaignCount"))));
        Assert.Empty(Lines()[0].Parameters);
    }

    [Fact]
    public void A_completed_quest_or_mission_is_no_error_in_the_log()
    {
        using var log = new LogCapture();
        Scene();
        _bus.Publish(new NotifyAnalyticsQuestCompleted(1));
        _bus.Publish(new NotifyAnalyticsCampaignCompleted(1));

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NotifyAnalytics", StringComparison.Ordinal));
        Assert.True(log.Has(LogLevel.Info, "NotifyAnalyticsQuestCompleted = 1"));
    }

    /// <summary>
    /// The step before the last must not count, and GUIDE0340 shows that the whole id is compared,
    /// not its beginning.
    /// </summary>
    [Theory]
    [InlineData("GUIDE034", true)]
    [InlineData("GUIDE033", false)]
    [InlineData("GUIDE0340", false)]
    public void Only_the_last_tutorial_step_reports_the_guide_completed(string step, bool reported)
    {
        Scene();
        _bus.Publish(new GuideCompleted(step));

        Assert.Equal(reported ? ["GuideCompleted"] : Array.Empty<string>(), Lines().Select(l => l.Event));
    }

    [Fact]
    public void A_mission_does_not_write_the_report_count()
    {
        Scene(RunContext.Mission("CAMPAIGN001", 1));
        // The same request does write the file in a base scene, so its absence comes from the
        // mission context.
        _saves.RequestSave();

        Assert.False(File.Exists(_folder[AnalyticsManagerLoadSave.FileName]));
    }

    /// <summary>
    /// Reports fall on positive multiples of ten: -10 fails on its sign and 15 on its remainder.
    /// </summary>
    [Theory]
    [InlineData(-10)]
    [InlineData(15)]
    public void A_saved_count_that_cannot_be_a_report_starts_from_0_with_a_log_line(int saved)
    {
        // Saved before Scene is called, because the count is read while the scene is set up.
        _saves.Save(AnalyticsManagerLoadSave.FileName, new Corvane.Entities.AnalyticsManagerEntity { ReportQuestCount = saved });
        using var log = new LogCapture();

        var (count, _) = Scene();
        _bus.Publish(new NotifyAnalyticsQuestCompleted(10));

        Assert.Equal(10, count.Value);
        Assert.True(log.Has(LogLevel.Error, "Analytics.bin", saved.ToString()));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_count_starts_from_0_and_is_written_again()
    {
        // Written straight to disk, past the save service, so that loading meets content it cannot
        // read.
        File.WriteAllBytes(_folder[AnalyticsManagerLoadSave.FileName], [0xC1, 0x00, 0x13]);

        var (count, _) = Scene();
        _saves.RequestSave();

        Assert.Equal(0, count.Value);
        // The copy kept aside has a longer name that begins with the file's own, so the exact name
        // is excluded.
        Assert.Contains(_folder.Names(), n => n.StartsWith("Analytics.bin") && n != "Analytics.bin");
        Assert.Equal(0, _saves.Load<Corvane.Entities.AnalyticsManagerEntity>(AnalyticsManagerLoadSave.FileName)!.ReportQuestCount);
    }

    [Fact]
    public void An_event_file_that_cannot_be_written_drops_the_events_with_one_log_line()
    {
        // A directory under the event file's name makes every attempt to open it for writing fail.
        Directory.CreateDirectory(_folder[AnalyticsEventFile.FileName]);
        using var log = new LogCapture();
        Scene();

        _bus.Publish(new NotifyAnalyticsQuestCompleted(1));
        _bus.Publish(new NotifyAnalyticsQuestCompleted(2));

        Assert.Single(log.Lines, l => l.Message.Contains("[Analytics] events cannot be written"));
    }

    public void Dispose()
    {
        // The facades stop before the folder they write into is disposed.
        foreach (var facade in _facades) facade.Dispose();
        _folder.Dispose();
    }
}
