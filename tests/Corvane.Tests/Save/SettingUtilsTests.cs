/*
 * Checks the player's options against real files in a temp folder, and the mission and trophy
 * records of GameRecordUtils through a callback that collects what they announce. A settings test
 * builds SettingUtils on a new SaveLoadService, changes or saves options, then looks at the file
 * or at the calls that RecordingTargets noted. A second SettingUtils on the same folder stands for
 * the next start of the game.
 */
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using static Corvane.Tests.Save.SaveBytes;

namespace Corvane.Tests.Save;

/// <summary>
/// xUnit creates a new instance for each test, so the folder, broker and recorded calls are not
/// shared between tests.
/// </summary>
public class SettingUtilsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MessageBroker _broker = new();
    private readonly RecordingTargets _targets = new();

    /// <summary>
    /// Each call gives a new service on the same folder, so a reload can get its values only from
    /// disk.
    /// </summary>
    private SaveLoadService Saves() => new(new SaveFileStore(_folder.Path, new TestClock()), _broker);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Without_a_file_every_flag_is_false_and_a_save_request_writes_the_six_byte_record()
    {
        using var settings = new SettingUtils(Saves(), _broker, _targets);
        Assert.False(settings.IsSoundMute || settings.IsMusicMute || settings.IsTVEffectMute || settings.IsColorEffectMute || settings.IsHighFrameRate);
        Assert.Empty(_targets.FrameRates); // the platform's frame rate is left alone

        _broker.Publish(new RequestSave());

        // Compares the whole file byte for byte, so a change to the record's layout or compression
        // fails here even if loading still works.
        Assert.Equal("92D46206C6000000076095C2C2C2C2C2", ToHex(File.ReadAllBytes(_folder["Settings.bin"])));
    }

    [Fact]
    public void Options_apply_at_once_and_again_from_the_file_on_the_next_start()
    {
        using (var settings = new SettingUtils(Saves(), _broker, _targets))
        {
            var tv = new List<bool>();
            using var sub = R3.ObservableSubscribeExtensions.Subscribe(settings.ObservableTvEffectMute, tv.Add);
            settings.IsHighFrameRate = true;
            settings.IsMusicMute = true;
            settings.IsTVEffectMute = true;
            Assert.Equal(60, _targets.FrameRates.Last());
            // The subscriber gets the current value, false, on subscribing and then true from the
            // setter.
            Assert.Equal(new[] { false, true }, tv);
            Assert.False(File.Exists(_folder["Settings.bin"])); // setters do not save
            settings.Save();
        }

        // Fresh targets hold just the calls made by the reload, so the lists below prove one call
        // each. Sound is pushed too, although it is not muted.
        var targets = new RecordingTargets();
        using var reloaded = new SettingUtils(Saves(), _broker, targets);
        Assert.True(reloaded.IsHighFrameRate && reloaded.IsMusicMute && reloaded.IsTVEffectMute);
        Assert.Equal(new[] { 60 }, targets.FrameRates);
        Assert.Equal(new[] { true }, targets.Music);
        Assert.Equal(new[] { false }, targets.Sound);
    }

    [Fact]
    public void A_damaged_settings_file_does_not_stop_the_start()
    {
        // These are the first nine bytes of the sixteen-byte file expected in the first test, so
        // the record is cut off before its content.
        File.WriteAllBytes(_folder["Settings.bin"], Hex("92D46206C600000007"));
        using var settings = new SettingUtils(Saves(), _broker, _targets);
        Assert.False(settings.IsHighFrameRate);
        Assert.Single(_folder.Names(), n => n.StartsWith("Settings.bin.damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void After_disposal_save_requests_no_longer_write()
    {
        var settings = new SettingUtils(Saves(), _broker, _targets);
        settings.Dispose();
        _broker.Publish(new RequestSave());
        // An empty folder also shows that creating and disposing the settings writes nothing by
        // itself.
        Assert.Empty(_folder.Names());
    }

    /// <summary>
    /// Keeps the calls in order with repeats, so a test can check how often a target was set as
    /// well as its last value.
    /// </summary>
    private sealed class RecordingTargets : ISettingsTargets
    {
        public List<bool> Sound { get; } = new();
        public List<bool> Music { get; } = new();
        public List<int> FrameRates { get; } = new();
        public void SetSoundMute(bool mute) => Sound.Add(mute);
        public void SetMusicMute(bool mute) => Music.Add(mute);
        public void SetTargetFrameRate(int framesPerSecond) => FrameRates.Add(framesPerSecond);
    }
}

public class GameRecordUtilsTests
{
    private readonly List<(string, bool)> _done = new();

    private GameRecordUtils NewRecord() => new((id, win) => _done.Add((id, win)));

    [Fact]
    public void Only_the_last_mission_result_is_announced_once()
    {
        var record = NewRecord();
        record.PushLastCampaignInfo("NewMap_01", isWin: true);
        record.PushLastCampaignInfo("NewMap_02", isWin: false);
        record.PopLastCampaignInfo();
        record.PopLastCampaignInfo();
        // The second push replaced the first, the first pop announced it, and the second pop found
        // nothing left.
        Assert.Equal(new[] { ("NewMap_02", false) }, _done);
    }

    [Fact]
    public void A_ready_trophy_is_queued_once()
    {
        var record = NewRecord();
        record.PushReadyTrophyId("T1");
        record.PushReadyTrophyId("T1");
        Assert.Equal("T1", record.PopReadyTrophyId());
        // Null stands for an empty queue, which shows that the second push of T1 added nothing.
        Assert.Null(record.PopReadyTrophyId());
    }

    [Fact]
    public void Mission_receipts_add_up_and_clear_with_the_repair_flag()
    {
        var record = NewRecord();
        record.AddOnceCampaignReceiveItems("ITEM6009", 2);
        record.AddOnceCampaignReceiveItems("ITEM6009", 2);
        // Receipts of the same item are summed, 2 + 2 = 4, while an item never received reads as
        // 0.
        Assert.Equal(4, record.GetItemInOnceCampaign("ITEM6009"));
        Assert.Equal(0, record.GetItemInOnceCampaign("ITEM6010"));
        record.UseFixToolInCampaign = true;
        record.ClearOnceCampaignData();
        Assert.False(record.UseFixToolInCampaign);
        Assert.Equal(0, record.GetItemInOnceCampaign("ITEM6009"));
    }
}
