/*
 * Walks the settings asset section by section, puts each value listed in Apply through a
 * SettingsCheck and writes the answer back to the same field: a sound value returns unchanged, a
 * refused one is replaced. Replacements come from a second, freshly built installer, except the
 * start cell's, which comes from the map. Order matters within a section: a maximum bounded by a
 * checked minimum is tested only after that minimum has its final value. Code that reads a setting
 * before Apply has run sees the unchecked value.
 */
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Managers.GameManager;

/// <summary>
/// The sense of the settings asset's values: speeds, steps, sizes and durations that the features
/// divide by or wait on, and a start cell on the main dungeon's map. Each refused value falls back
/// to the feature's own default.
/// </summary>
public static class GameSettingsRules
{
    /// <param name="mainMap">The main dungeon's map, for the start cell; null leaves the cell unchecked.</param>
    public static void Apply(GameSettingsInstaller asset, DungeonMapSource? mainMap)
    {
        // A new installer carries only what its own constructors and initialisers set, which makes
        // it the source of the fallbacks. It is only read here, so changing an initialiser in a
        // settings class also changes what a refused value becomes.
        var d = new GameSettingsInstaller();

        var player = asset.player.settings;
        var check = new SettingsCheck("player");
        // Above is strict: zero is refused along with negative values, and a float must also be
        // finite, so NaN and infinity take the default too.
        player.moveSpeed = check.Above(nameof(player.moveSpeed), player.moveSpeed, 0, d.player.settings.moveSpeed);

        var path = asset.pathFinder.settings;
        var dPath = d.pathFinder.settings;
        // The section name is fixed when a check is constructed and starts each of its warnings,
        // so every section needs its own instance. Keeping the previous one would report a path
        // finder value under "player".
        check = new SettingsCheck("pathFinder");
        // An enum field can hold a number that names no member; IsDefined catches that, which a
        // range test would not do if the members had gaps.
        path.formula = check.Sound(nameof(path.formula), path.formula, Enum.IsDefined(path.formula), "one of the heuristic formulas", dPath.formula);
        path.heuristicEstimate = check.AtLeast(nameof(path.heuristicEstimate), path.heuristicEstimate, 0, dPath.heuristicEstimate);
        path.maxSearchSteps = check.Above(nameof(path.maxSearchSteps), path.maxSearchSteps, 0, dPath.maxSearchSteps);

        var game = asset.gameManager.settings;
        var dGame = d.gameManager.settings;
        check = new SettingsCheck("gameManager");
        // AtLeast includes its bound, so a rate of exactly 0 is kept and only a negative or
        // non-finite one is replaced.
        game.buckExchangeRate = check.AtLeast(nameof(game.buckExchangeRate), game.buckExchangeRate, 0, dGame.buckExchangeRate);
        // The smallest count accepted is 1. With the initialiser in GameManagerSettings, a 0 here
        // becomes 5.
        game.maxLootItemIconCount = check.Above(nameof(game.maxLootItemIconCount), game.maxLootItemIconCount, 0, dGame.maxLootItemIconCount);
        // The pattern fails for a null map as well as for one without rows; in both cases the
        // asset's cell stays as it is.
        if (mainMap is { Rows.Count: > 0 })
        {
            // Rows run downward from the origin, so the lowest y is Origin.Y - Rows.Count + 1. An
            // origin of (2, 5) with width 4 and 3 rows covers x 2 to 5 and y 3 to 5.
            var bounds = MapBounds(mainMap);
            // The fallback is the map's own StartCell, since a fixed default cell could lie
            // outside this particular map. XMax and YMax are one past the last cell, hence the - 1
            // in the warning's text.
            game.playerStartCell = check.Sound(nameof(game.playerStartCell), game.playerStartCell, bounds.Contains(game.playerStartCell),
                $"a cell of the main dungeon map (x {bounds.X} to {bounds.XMax - 1}, y {bounds.Y} to {bounds.YMax - 1})", mainMap.StartCell);
        }

        var input = asset.inputManager.settings;
        check = new SettingsCheck("inputManager");
        // Zero is a legal threshold in this section; only values below it are refused.
        input.longPressPanelItemThreshold = check.AtLeast(nameof(input.longPressPanelItemThreshold), input.longPressPanelItemThreshold, 0, d.inputManager.settings.longPressPanelItemThreshold);
        input.longPressBuildingThreshold = check.AtLeast(nameof(input.longPressBuildingThreshold), input.longPressBuildingThreshold, 0, d.inputManager.settings.longPressBuildingThreshold);
        input.cancelLongPressDistance = check.AtLeast(nameof(input.cancelLongPressDistance), input.cancelLongPressDistance, 0, d.inputManager.settings.cancelLongPressDistance);
        input.focusBuildingScreenBoundary = check.AtLeast(nameof(input.focusBuildingScreenBoundary), input.focusBuildingScreenBoundary, 0, d.inputManager.settings.focusBuildingScreenBoundary);
        input.dragBuildCameraOffset = check.AtLeast(nameof(input.dragBuildCameraOffset), input.dragBuildCameraOffset, 0, d.inputManager.settings.dragBuildCameraOffset);

        var camera = asset.cameraController.settings;
        var dCamera = d.cameraController.settings;
        check = new SettingsCheck("cameraController");
        camera.disableFreeLookCameraInterval = check.AtLeast(nameof(camera.disableFreeLookCameraInterval), camera.disableFreeLookCameraInterval, 0, dCamera.disableFreeLookCameraInterval);
        camera.orthographicSizeWhenZoomIn = check.Above(nameof(camera.orthographicSizeWhenZoomIn), camera.orthographicSizeWhenZoomIn, 0, dCamera.orthographicSizeWhenZoomIn);
        camera.zoomDuration = check.Above(nameof(camera.zoomDuration), camera.zoomDuration, 0, dCamera.zoomDuration);
        // Must stay ahead of the maximum's check, which uses the value settled here both as its
        // bound and in its fallback.
        camera.minOrthographicSizeWhenPinch = check.Above(nameof(camera.minOrthographicSizeWhenPinch), camera.minOrthographicSizeWhenPinch, 0, dCamera.minOrthographicSizeWhenPinch);
        // The maximum must be strictly greater than the minimum, so equal sizes are refused. The
        // default alone might not satisfy that: with a minimum of 12 and a default maximum of 10,
        // the fallback is 13.
        camera.maxOrthographicSizeWhenPinch = check.Above(nameof(camera.maxOrthographicSizeWhenPinch), camera.maxOrthographicSizeWhenPinch, camera.minOrthographicSizeWhenPinch,
            Math.Max(dCamera.maxOrthographicSizeWhenPinch, camera.minOrthographicSizeWhenPinch + 1));
        camera.checkCameraViewInterval = check.Above(nameof(camera.checkCameraViewInterval), camera.checkCameraViewInterval, 0, dCamera.checkCameraViewInterval);

        var grid = asset.gridManager.settings;
        var dGrid = d.gridManager.settings;
        check = new SettingsCheck("gridManager");
        grid.scanningBrickLife = check.Above(nameof(grid.scanningBrickLife), grid.scanningBrickLife, 0, dGrid.scanningBrickLife);
        grid.scanningBrickInterval = check.Above(nameof(grid.scanningBrickInterval), grid.scanningBrickInterval, 0, dGrid.scanningBrickInterval);
        grid.scanningBrickRange = check.AtLeast(nameof(grid.scanningBrickRange), grid.scanningBrickRange, 0, dGrid.scanningBrickRange);
        grid.engageDamageMinOffset = check.AtLeast(nameof(grid.engageDamageMinOffset), grid.engageDamageMinOffset, 0, dGrid.engageDamageMinOffset);
        // Equal offsets are allowed here, so the fallback needs no added 1. With a minimum of 8
        // and a default maximum of 5, a refused maximum becomes 8.
        grid.engageDamageMaxOffset = check.AtLeast(nameof(grid.engageDamageMaxOffset), grid.engageDamageMaxOffset, grid.engageDamageMinOffset,
            Math.Max(dGrid.engageDamageMaxOffset, grid.engageDamageMinOffset));

        var loot = asset.lootItem.settings;
        var dLoot = d.lootItem.settings;
        check = new SettingsCheck("lootItem");
        loot.forceX = check.AtLeast(nameof(loot.forceX), loot.forceX, 0, dLoot.forceX);
        // minForceY is taken as it stands, negative values included, so the pair -2 and -1 passes.
        // Raising the default to at least minForceY keeps a replaced maximum from falling below
        // it.
        loot.maxForceY = check.AtLeast(nameof(loot.maxForceY), loot.maxForceY, loot.minForceY, Math.Max(dLoot.maxForceY, loot.minForceY));
        loot.autoPickInterval = check.Above(nameof(loot.autoPickInterval), loot.autoPickInterval, 0, dLoot.autoPickInterval);
        loot.autoExitInterval = check.Above(nameof(loot.autoExitInterval), loot.autoExitInterval, 0, dLoot.autoExitInterval);
        loot.flyToUiDuration = check.Above(nameof(loot.flyToUiDuration), loot.flyToUiDuration, 0, dLoot.flyToUiDuration);
        loot.exitAnimationDuration = check.Above(nameof(loot.exitAnimationDuration), loot.exitAnimationDuration, 0, dLoot.exitAnimationDuration);

        var inventory = asset.inventory.settings;
        var dInventory = d.inventory.settings;
        check = new SettingsCheck("inventory");
        // The base capacity must be positive, while the extra capacity below may be 0, meaning
        // nothing is added.
        inventory.baseInventoryCapacity = check.Above(nameof(inventory.baseInventoryCapacity), inventory.baseInventoryCapacity, 0, dInventory.baseInventoryCapacity);
        inventory.extraInventoryCapacity = check.AtLeast(nameof(inventory.extraInventoryCapacity), inventory.extraInventoryCapacity, 0, dInventory.extraInventoryCapacity);
        inventory.maxInventoryWeight = check.Above(nameof(inventory.maxInventoryWeight), inventory.maxInventoryWeight, 0, dInventory.maxInventoryWeight);
        inventory.extraInventoryWeight = check.AtLeast(nameof(inventory.extraInventoryWeight), inventory.extraInventoryWeight, 0, dInventory.extraInventoryWeight);
        // A multiplier of 0 is refused, but one between 0 and 1 passes and would reduce rather
        // than increase.
        inventory.extraHealthMulti = check.Above(nameof(inventory.extraHealthMulti), inventory.extraHealthMulti, 0, dInventory.extraHealthMulti);
        inventory.extraEnergyMulti = check.Above(nameof(inventory.extraEnergyMulti), inventory.extraEnergyMulti, 0, dInventory.extraEnergyMulti);

        var campaign = asset.campaign.settings;
        var dCampaign = d.campaign.settings;
        check = new SettingsCheck("campaign");
        // Both ends count as sound: 0 and 1 are kept, while 1.5 or -0.1 takes the default.
        campaign.LoseHealthTipValue = check.Between(nameof(campaign.LoseHealthTipValue), campaign.LoseHealthTipValue, 0, 1, dCampaign.LoseHealthTipValue);
        campaign.HealthItemAddValue = check.AtLeast(nameof(campaign.HealthItemAddValue), campaign.HealthItemAddValue, 0, dCampaign.HealthItemAddValue);
        campaign.HealthProcessBarTime = check.Above(nameof(campaign.HealthProcessBarTime), campaign.HealthProcessBarTime, 0, dCampaign.HealthProcessBarTime);
        // The interval must be positive, whereas the two per-hurt amounts after it may be 0.
        campaign.PerHurtInterval = check.Above(nameof(campaign.PerHurtInterval), campaign.PerHurtInterval, 0, dCampaign.PerHurtInterval);
        campaign.BurningPerHurt = check.AtLeast(nameof(campaign.BurningPerHurt), campaign.BurningPerHurt, 0, dCampaign.BurningPerHurt);
        campaign.RadiationPerHurt = check.AtLeast(nameof(campaign.RadiationPerHurt), campaign.RadiationPerHurt, 0, dCampaign.RadiationPerHurt);

        var fly = asset.flyItem.settings;
        var dFly = d.flyItem.settings;
        check = new SettingsCheck("flyItem");
        fly.flyToStorageBoxDuration = check.Above(nameof(fly.flyToStorageBoxDuration), fly.flyToStorageBoxDuration, 0, dFly.flyToStorageBoxDuration);
        fly.exitAnimationDuration = check.Above(nameof(fly.exitAnimationDuration), fly.exitAnimationDuration, 0, dFly.exitAnimationDuration);
        fly.flyMinHeight = check.AtLeast(nameof(fly.flyMinHeight), fly.flyMinHeight, 0, dFly.flyMinHeight);
        // Relies on flyMinHeight having been settled just before. Equal heights pass, and a
        // refused maximum becomes the larger of the default and that minimum.
        fly.flyMaxHeight = check.AtLeast(nameof(fly.flyMaxHeight), fly.flyMaxHeight, fly.flyMinHeight, Math.Max(dFly.flyMaxHeight, fly.flyMinHeight));
    }

    // The map's cells: columns from the origin rightward, rows from the origin downward.
    private static BoundsInt MapBounds(DungeonMapSource map) =>
        new(map.Origin.X, map.Origin.Y - map.Rows.Count + 1, map.Width, map.Rows.Count);
}
