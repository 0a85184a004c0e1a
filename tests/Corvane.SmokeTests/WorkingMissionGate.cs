using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>A data folder whose base has its mission gate repaired, west of the start.</summary>
public static class WorkingMissionGate
{
    /// <summary>Writes the base's buildings file with the working gate; the saves of the folder are returned for reading back.</summary>
    public static SaveLoadService SaveIn(string data)
    {
        var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
        Assert.True(saves.Save("Building.bin", new BuildingManagerEntity
        {
            BuildableBuildings = [],
            GroundBuildings = [],
            EventBuildings =
            [
                new BuildingManagerEntity.EventBuildingEntity
                {
                    GroupId = "BGP021", Uuid = "14beff6d-7264-4edd-8599-4c4542df3d87", CurrentState = BuildingState.Normal, Cell = new Vector2Int(14, 0),
                },
            ],
        }));
        return saves;
    }
}
