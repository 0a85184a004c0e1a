using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// The workshop's tool popup in the window, from a new game's starter pack: the pages open by
/// their tabs, a gem goes into a freshly unlocked slot, a part is upgraded and the drill, worn by a
/// dig, is repaired for an advert; the tools saved at quit and the log show it all, and the
/// screenshots show the popup drawn over the workshop.
/// </summary>
public class ToolPagesSmokeTests
{
    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void The_drills_popup_embeds_a_gem_and_upgrades_a_part_with_real_input(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-toolpages-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            var run = GameProcess.Run("ToolPages", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tool-pages.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data, language: language);
            run.AssertHealthy(minScreenshots: 12);
            Assert.Contains("武器 TOOL001 解锁镶孔 SLOT_TOOL001_1", run.Output);
            Assert.Contains("武器 TOOL001 在镶孔 SLOT_TOOL001_1 中镶入宝石 ITEM2001", run.Output);
            Assert.Contains("武器 TOOL001 组件 UP_TOOL001_1 等级 0 +1", run.Output);

            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            var drill = Assert.Single(saves.Load<WeaponManagerEntity>("Weapons.bin")!.Weapons!, w => w.Id == "TOOL001");
            Assert.Equal("ITEM2001", drill.Embeds!["SLOT_TOOL001_1"].ItemId);
            Assert.Equal(1, drill.Upgrades!["UP_TOOL001_1"]);
            // Worn by the dig, then repaired for one of the day's adverts, watched to its end.
            Assert.Contains("[ADS] Ads show Complete:Rewarded_Android COMPLETED", run.Output);
            Assert.Equal((200, 1), (drill.Health, drill.AdsRepairCount));

            // The popup's card (the surface colour) covers the middle of the screen on its pages.
            foreach (var shot in new[] { "tool-status", "gem-embedded", "part-upgraded", "repaired", "craft-page" })
                Assert.True(run.Shot(shot).CountPixels(300, 300, 200, 100, c => PngImage.IsNear(c, Engine.UI.UiStyle.Current.Surface, 10)) > 2000,
                    $"{shot}: the tool popup is drawn");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
