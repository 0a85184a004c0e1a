using Corvane.Entities;
using Corvane.Model;

namespace Corvane.SmokeTests;

/// <summary>
/// A returning player's base from a mid-game save (tools crafted, a store at its caps) walked
/// through the screens of the middle of the game, with screenshots and the layout check.
/// </summary>
public class MidGameSmokeTests
{
    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void A_mid_game_save_shows_the_tools_owned_in_the_mission_and_its_screens_say_what_is_so(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mid-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = WorkingMissionGate.SaveIn(data);
            var offers = new CampaignRuleEntity { Easy = "R1_E1", Normal = "R1_N1", Hard = "R1_H3", RefreshTicks = DateTime.Now.AddHours(2).Ticks };
            Assert.True(saves.Save("Campaign.bin", new CampaignManagerEntity { CompletedRules = [], CampaignRule = new() { ["CAMP001"] = offers }, EnterRules = ["R1_H3"] }));
            Assert.True(saves.Save("Inventory.bin", new InventoryManagerEntity
            {
                Quantities = new() { ["ITEM0001"] = 50_000, ["ITEM0002"] = 900, ["ITEM0003"] = 400, ["ITEM0007"] = 100, ["ITEM0101"] = 200 },
            }));
            // Crafted: the pump gun and the laser; the bomber never was.
            Assert.True(saves.Save("Weapons.bin", new WeaponManagerEntity
            {
                Weapons =
                [
                    Tool("TOOL001", WeaponState.Normal, 100), Tool("TOOL002", WeaponState.Normal, 180), Tool("TOOL003", WeaponState.Normal, 150),
                    Tool("TOOL004", WeaponState.Locked, 0), Tool("TOOL005", WeaponState.Locked, 0), Tool("TOOL006", WeaponState.Locked, 0),
                    Tool("TOOL007", WeaponState.Locked, 0), Tool("TOOL009", WeaponState.Normal, 0),
                ],
                AdsRepairRefresh = DateTime.UtcNow,
            }));

            var run = GameProcess.Run("MidGame", frames: 9000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "mid-game.txt"),
                timeout: TimeSpan.FromSeconds(300), dataFolder: data, language: language);
            run.AssertHealthy(minScreenshots: 7);

            // At its cap nothing was paid for energy: the advert never ran and the store kept what it held.
            // (The script waited for the tip and found no advert playing.)
            Assert.Contains("No room for more", run.Output);
            Assert.Contains("(ITEM0003): 400 of 200 held", run.Output);

            // The mission bars the bomber; the pump gun crafted at home is picked from the menu.
            Assert.Contains("Set weapon TOOL005 is forbidding", run.Output);
            var barred = run.Output.IndexOf("Set weapon TOOL005 is forbidding", StringComparison.Ordinal);
            Assert.True(run.Output.IndexOf("player state changed: Idle => Equip", barred, StringComparison.Ordinal) > barred, "the pump gun was equipped from the menu");
            // The menu stands clear of the HUD's top strip and its hint line (the layout check found no text under it),
            // and the pump gun's button (second) is lit as the one equipped.
            static bool Lit(Corvane.Engine.Color32 c) => c.R > 200 && c.G > 140 && c.B < 80;
            Assert.True(run.Shot("mission-pump").CountPixels(120, 440, 80, 120, Lit) > run.Shot("mission-tools").CountPixels(120, 440, 80, 120, Lit) + 2000,
                "the pump gun's button is the one selected");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static WeaponManagerEntity.WeaponEntity Tool(string id, WeaponState state, int health) =>
        new() { Id = id, CurrentState = state, Health = health, Upgrades = new(), Embeds = new() };
}
