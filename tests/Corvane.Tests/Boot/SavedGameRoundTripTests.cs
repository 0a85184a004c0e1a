using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Entities.Formats;
using Corvane.Guide;
using Corvane.Tests.Core;
using Corvane.Utils;
using MessagePack;

namespace Corvane.Tests.Boot;

/// <summary>The load checks leave a real player's files alone: a played game saved, loaded again and saved writes the same records.</summary>
[Collection(ProcessStateCollection.ProcessState)]
public class SavedGameRoundTripTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-roundtrip-" + Guid.NewGuid().ToString("N"));
    private readonly GameWorld _previousActive = GameWorld.Active;

    public SavedGameRoundTripTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        GameWorld.Active = _previousActive;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_played_game_loads_and_saves_back_every_record_unchanged_without_a_check_warning()
    {
        var data = Path.Combine(_folder, "data");
        CompletedGuideFacade.WriteSave(data);
        var scriptFile = Path.Combine(_folder, "script.txt");
        File.WriteAllText(scriptFile, """
            waituntil text "Start" 120
            tap "Start"
            waituntil scene Scenes/MainDungeon 600
            wait 150
            waituntil text "Continue" 300
            wait 30
            tap "Continue"
            wait 30
            tap "Continue"
            waituntil text "Accept" 300
            tap "Accept"
            wait 10
            tap 640 412
            wait 240
            """);
        using var boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(["--data-dir", data, "--script", scriptFile]));
        _ = boot.Start();
        for (var i = 0; i < 2400 && !boot.Script!.Finished; i++) boot.Host.RunFrame(1.0 / 60);
        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        // The day's and week's quests are rolled now, as the next load would roll them, so both saves hold them.
        MessageBroker.Default.Publish(new Messages.CheckDateQuestOver());
        SaveAfterFrames(boot, 5);
        var first = Records(data);

        using var log = new LogCapture();
        var played = boot.Host.Scenes.ActiveScene;
        _ = boot.Host.Scenes.LoadSceneAsync(GameScenes.MainDungeon);
        for (var i = 0; i < 600 && boot.Host.Scenes.ActiveScene == played; i++) boot.Host.RunFrame(1.0 / 60);
        Assert.NotSame(played, boot.Host.Scenes.ActiveScene);
        SaveAfterFrames(boot, 30);
        var second = Records(data);

        Assert.Contains("Building.bin", first.Keys);
        Assert.Contains("Inventory.bin", first.Keys);
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (file, record) in first) Assert.True(record == second[file], $"{file}:\n{record}\n{second[file]}");
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning && SaveFileCatalog.RecordTypes.Keys.Any(f => l.Message.StartsWith(f + ":")));
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("saved objectives:"));
    }

    private static void SaveAfterFrames(GameBoot boot, int frames)
    {
        for (var i = 0; i < frames; i++) boot.Host.RunFrame(1.0 / 60);
        Assert.Equal(GameScenes.MainDungeon, boot.Host.Scenes.ActiveScene?.Name);
        SaveLoadUtils.Current.RequestSave();
    }

    // Every save file as the JSON of its record. The account's stamp is the time of each save, a
    // quest's accept time is kept only in the session it was accepted in, and the badges count the
    // notices each load raises again: they are left out.
    private static Dictionary<string, string> Records(string data) =>
        SaveFileCatalog.RecordTypes.Keys.Where(f => f is not ("Account.bin" or "Badge.bin") && File.Exists(Path.Combine(data, f)))
            .ToDictionary(f => f, f => MessagePackSerializer.ConvertToJson(Comparable(f, File.ReadAllBytes(Path.Combine(data, f))), SaveFormats.CompressedOptions));

    private static byte[] Comparable(string file, byte[] bytes)
    {
        if (file != "Quest.bin") return bytes;
        var quests = MessagePackSerializer.Deserialize<Entities.QuestManagerEntity>(bytes, SaveFormats.CompressedOptions);
        foreach (var quest in quests.Quests ?? []) quest.AcceptTime = default;
        return MessagePackSerializer.Serialize(quests, SaveFormats.CompressedOptions);
    }
}
