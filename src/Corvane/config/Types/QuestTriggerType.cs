/*
 * Numbers the start conditions that QuestTriggerData.Type stores as a plain int.
 */
namespace Corvane.Database.Types;

public enum QuestTriggerType
{
    InitialTriggered = 0,
    QuestCompleted = 1,
    PlayerReachedArea = 2,
    PlayerReachedDepth = 3,
    ItemReceived = 4,
    BuildingConstructed = 5,
    PlayerReachedBrick = 6,
    GuideTrigger = 7,
}
