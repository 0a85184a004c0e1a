/*
 * Checks the loaded settings section by section and writes each accepted or fallback value back
 * into the same asset. GameSettingsFile.Load calls Apply after filling null sections, which the
 * unguarded reads of each settings object depend on, and before the asset is returned for binding.
 * Every section follows one pattern: take the loaded object, start a SettingsCheck under the
 * section's name, then pass each value with its limit and its fallback. Where one value limits
 * another, the limiting one is settled first.
 */
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.GameManager;

namespace Corvane.Boot;

/// <summary>
/// The sense of the settings asset's values: speeds, steps, sizes and durations that the features
/// divide by or wait on, and a start cell on the main dungeon's map. Each refused value falls back
/// to the feature's own default.
/// </summary>
public static class GameSettingsRules
{
    /// <summary>Seconds: the shortest interval of a repeating timer; shorter ones would run every frame.</summary>
    public const float MinTimerInterval = 0.01f;

    /// <param name="mainMap">The main dungeon's map, for the start cell; null leaves the cell unchecked.</param>
    public static void Apply(GameSettingsInstaller asset, DungeonMapSource? mainMap)
    {
        // A fresh installer still carries the constructor defaults, so it serves as the source of
        // fallbacks. It is only read here and dropped afterwards.
        var d = new GameSettingsInstaller();

        var player = asset.player.settings;
        // The name matches the section's JSON key. The variable is reused, so a new section must
        // assign its own check before its first test, or its values would be tested under the
        // previous section's name.
        var check = new SettingsCheck("player");
        player.moveSpeed = check.Above(player.moveSpeed, 0, d.player.settings.moveSpeed);

        var path = asset.pathFinder.settings;
        var dPath = d.pathFinder.settings;
        check = new SettingsCheck("pathFinder");
        // Reading an enum from a JSON number does not prove that the number names a member, hence
        // the IsDefined test.
        path.formula = check.Sound(path.formula, Enum.IsDefined(path.formula), "one of the heuristic formulas", dPath.formula);
        path.heuristicEstimate = check.AtLeast(path.heuristicEstimate, 0, dPath.heuristicEstimate);
        // Zero is refused here, while the heuristic estimate above may be zero.
        path.maxSearchSteps = check.Above(path.maxSearchSteps, 0, dPath.maxSearchSteps);

        var game = asset.gameManager.settings;
        var dGame = d.gameManager.settings;
        check = new SettingsCheck("gameManager");
        game.buckExchangeRate = check.AtLeast(game.buckExchangeRate, 0, dGame.buckExchangeRate);
        game.maxLootItemIconCount = check.Above(game.maxLootItemIconCount, 0, dGame.maxLootItemIconCount);
        // The floor comes from the feature's own constant, not from MinTimerInterval.
        game.autoSaveInterval = check.NotBelow(game.autoSaveInterval, GameManagerSettings.MinAutoSaveInterval, dGame.autoSaveInterval);
        // A null map or one without rows skips the test. With no rows the bounds would have no
        // height, so no cell could pass.
        if (mainMap is { Rows.Count: > 0 })
        {
            // Rows run downward, so the lowest y is the origin's y minus the row count plus 1.
            // With origin (0, 0), width 10 and 5 rows, the cells are x 0 to 9 and y -4 to 0.
            var bounds = MapBounds(mainMap);
            // The fallback is the map's own start cell rather than the settings default, because
            // the default is not tied to the map passed in. XMax and YMax lie one past the last
            // cell, so the message subtracts 1.
            game.playerStartCell = check.Sound(game.playerStartCell, bounds.Contains(game.playerStartCell),
                $"a cell of the main dungeon map (x {bounds.X} to {bounds.XMax - 1}, y {bounds.Y} to {bounds.YMax - 1})", mainMap.StartCell);
        }

        // Zero passes for all five values of this section; only negative ones are refused.
        var input = asset.inputManager.settings;
        check = new SettingsCheck("inputManager");
        input.longPressPanelItemThreshold = check.AtLeast(input.longPressPanelItemThreshold, 0, d.inputManager.settings.longPressPanelItemThreshold);
        input.longPressBuildingThreshold = check.AtLeast(input.longPressBuildingThreshold, 0, d.inputManager.settings.longPressBuildingThreshold);
        input.cancelLongPressDistance = check.AtLeast(input.cancelLongPressDistance, 0, d.inputManager.settings.cancelLongPressDistance);
        input.focusBuildingScreenBoundary = check.AtLeast(input.focusBuildingScreenBoundary, 0, d.inputManager.settings.focusBuildingScreenBoundary);
        input.dragBuildCameraOffset = check.AtLeast(input.dragBuildCameraOffset, 0, d.inputManager.settings.dragBuildCameraOffset);

        var camera = asset.cameraController.settings;
        var dCamera = d.cameraController.settings;
        check = new SettingsCheck("cameraController");
        camera.disableFreeLookCameraInterval = check.AtLeast(camera.disableFreeLookCameraInterval, 0, dCamera.disableFreeLookCameraInterval);
        camera.orthographicSizeWhenZoomIn = check.Above(camera.orthographicSizeWhenZoomIn, 0, dCamera.orthographicSizeWhenZoomIn);
        camera.zoomDuration = check.Above(camera.zoomDuration, 0, dCamera.zoomDuration);
        camera.minOrthographicSizeWhenPinch = check.Above(camera.minOrthographicSizeWhenPinch, 0, dCamera.minOrthographicSizeWhenPinch);
        // Must follow the minimum's check, since it compares with the settled minimum and has to
        // be strictly larger. The fallback keeps that true even when the file raises the minimum:
        // with a minimum of 12 and a default maximum of 10 it is 13.
        camera.maxOrthographicSizeWhenPinch = check.Above(camera.maxOrthographicSizeWhenPinch, camera.minOrthographicSizeWhenPinch,
            Math.Max(dCamera.maxOrthographicSizeWhenPinch, camera.minOrthographicSizeWhenPinch + 1));
        camera.checkCameraViewInterval = check.NotBelow(camera.checkCameraViewInterval, MinTimerInterval, dCamera.checkCameraViewInterval);

        var grid = asset.gridManager.settings;
        var dGrid = d.gridManager.settings;
        check = new SettingsCheck("gridManager");
        grid.scanningBrickLife = check.NotBelow(grid.scanningBrickLife, MinTimerInterval, dGrid.scanningBrickLife);
        grid.scanningBrickInterval = check.NotBelow(grid.scanningBrickInterval, MinTimerInterval, dGrid.scanningBrickInterval);
        grid.scanningBrickRange = check.AtLeast(grid.scanningBrickRange, 0, dGrid.scanningBrickRange);
        grid.engageDamageMinOffset = check.AtLeast(grid.engageDamageMinOffset, 0, dGrid.engageDamageMinOffset);
        // Equal offsets are allowed, so the fallback needs no extra 1. With a settled minimum of 8
        // and a default maximum of 5, a refused maximum becomes 8.
        grid.engageDamageMaxOffset = check.AtLeast(grid.engageDamageMaxOffset, grid.engageDamageMinOffset,
            Math.Max(dGrid.engageDamageMaxOffset, grid.engageDamageMinOffset));

        var loot = asset.lootItem.settings;
        var dLoot = d.lootItem.settings;
        check = new SettingsCheck("lootItem");
        loot.forceX = check.AtLeast(loot.forceX, 0, dLoot.forceX);
        // minForceY is used as read, negative values included; only the maximum is held to it, and
        // the fallback is never below it.
        loot.maxForceY = check.AtLeast(loot.maxForceY, loot.minForceY, Math.Max(dLoot.maxForceY, loot.minForceY));
        loot.autoPickInterval = check.NotBelow(loot.autoPickInterval, MinTimerInterval, dLoot.autoPickInterval);
        loot.autoExitInterval = check.NotBelow(loot.autoExitInterval, MinTimerInterval, dLoot.autoExitInterval);
        loot.flyToUiDuration = check.Above(loot.flyToUiDuration, 0, dLoot.flyToUiDuration);
        loot.exitAnimationDuration = check.Above(loot.exitAnimationDuration, 0, dLoot.exitAnimationDuration);

        var inventory = asset.inventory.settings;
        var dInventory = d.inventory.settings;
        check = new SettingsCheck("inventory");
        // The base capacity and weight must be positive, while the extras may be zero, which adds
        // nothing.
        inventory.baseInventoryCapacity = check.Above(inventory.baseInventoryCapacity, 0, dInventory.baseInventoryCapacity);
        inventory.extraInventoryCapacity = check.AtLeast(inventory.extraInventoryCapacity, 0, dInventory.extraInventoryCapacity);
        inventory.maxInventoryWeight = check.Above(inventory.maxInventoryWeight, 0, dInventory.maxInventoryWeight);
        inventory.extraInventoryWeight = check.AtLeast(inventory.extraInventoryWeight, 0, dInventory.extraInventoryWeight);
        inventory.extraHealthMulti = check.Above(inventory.extraHealthMulti, 0, dInventory.extraHealthMulti);
        inventory.extraEnergyMulti = check.Above(inventory.extraEnergyMulti, 0, dInventory.extraEnergyMulti);

        var campaign = asset.campaign.settings;
        var dCampaign = d.campaign.settings;
        check = new SettingsCheck("campaign");
        // A share between 0 and 1, not a percentage: 0.3 passes and 30 is refused.
        campaign.LoseHealthTipValue = check.Between(campaign.LoseHealthTipValue, 0, 1, dCampaign.LoseHealthTipValue);
        campaign.HealthItemAddValue = check.AtLeast(campaign.HealthItemAddValue, 0, dCampaign.HealthItemAddValue);
        campaign.HealthProcessBarTime = check.Above(campaign.HealthProcessBarTime, 0, dCampaign.HealthProcessBarTime);
        // The burning and radiation buffs use this as whole seconds between hurts, so it must be
        // positive.
        campaign.PerHurtInterval = check.Above(campaign.PerHurtInterval, 0, dCampaign.PerHurtInterval);
        // This amount goes straight to DoHurt on each tick. Zero gives ticks that hurt nothing; a
        // negative amount is refused.
        campaign.BurningPerHurt = check.AtLeast(campaign.BurningPerHurt, 0, dCampaign.BurningPerHurt);
        campaign.RadiationPerHurt = check.AtLeast(campaign.RadiationPerHurt, 0, dCampaign.RadiationPerHurt);

        var fly = asset.flyItem.settings;
        var dFly = d.flyItem.settings;
        check = new SettingsCheck("flyItem");
        fly.flyToStorageBoxDuration = check.Above(fly.flyToStorageBoxDuration, 0, dFly.flyToStorageBoxDuration);
        fly.exitAnimationDuration = check.Above(fly.exitAnimationDuration, 0, dFly.exitAnimationDuration);
        fly.flyMinHeight = check.AtLeast(fly.flyMinHeight, 0, dFly.flyMinHeight);
        // Compared with the minimum settled just above, so the two checks must keep this order.
        // Equal heights pass.
        fly.flyMaxHeight = check.AtLeast(fly.flyMaxHeight, fly.flyMinHeight, Math.Max(dFly.flyMaxHeight, fly.flyMinHeight));
    }

    // The map's cells: columns from the origin rightward, rows from the origin downward.
    private static BoundsInt MapBounds(DungeonMapSource map) =>
        new(map.Origin.X, map.Origin.Y - map.Rows.Count + 1, map.Width, map.Rows.Count);
}
