using Corvane.Database.Types;
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>Where a trigger brick hands the buff it carries while it stands, and takes it back once broken.</summary>
public interface IBrickBuffs
{
    void AddBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData);

    void RemoveBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData);
}
