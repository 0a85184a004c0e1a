using Corvane.Bricks;
using Corvane.LootItems;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;

namespace Corvane.World;

/// <summary>
/// The making of the scene's dig in its order, each step run once: the grid and its save over the
/// map; the engaging, loot and tools; the player's parts, then the player started (who looks its
/// tool up); the fog that follows the player. The scene's start runs the steps as entries of their own, so a long one has its frame;
/// whoever asks for the dig before that (a test's scene) gets the steps not run yet at once. The
/// later steps' parts are made as their step runs.
/// </summary>
public sealed class DungeonDigBuild(DigSceneContext scene, GridManagerFacade grid, Lazy<GridManagerObjectCreator> creator,
    Lazy<GridManagerSaveLoad> gridSave, Lazy<GameManagerEngaging> engaging, Lazy<GameManagerLootItems> loot,
    IDigPlayerSteps playerSteps, Func<GridFogInstaller.Parts> fog, BrickTileLibrary tiles)
{
    private bool _grid;
    private bool _tools;
    private IDigPlayer? _player;
    private GridFogInstaller.Parts? _fog;

    public void Grid()
    {
        if (_grid) return;
        grid.SetObjectCreator(creator.Value);
        grid.Modifier.Initialize();
        if (scene.UseSaveFiles) gridSave.Value.Initialize();
        _grid = true;
    }

    public void Tools()
    {
        Grid();
        if (_tools) return;
        engaging.Value.Initialize();
        loot.Value.Initialize();
        DigCodeWarmUp.RunStaticSetup();
        // A dug brick's cracks were loaded on its hits' frames, one stage at a time.
        for (var stage = 1; stage <= BrickTileNames.DamageStages; stage++) tiles.LoadPicture(BrickTileNames.Damage(stage));
        playerSteps.LoadTools(scene.UseSaveFiles);
        _tools = true;
    }

    /// <summary>The player and its parts made, not started yet: in a cold process as long a step as the start itself.</summary>
    public void PlayerParts()
    {
        Tools();
        if (_player == null) playerSteps.MakePlayer();
    }

    public IDigPlayer Player()
    {
        PlayerParts();
        return _player ??= playerSteps.StartPlayer();
    }

    public GridFogInstaller.Parts Fog()
    {
        Player();
        return _fog ??= fog();
    }
}
