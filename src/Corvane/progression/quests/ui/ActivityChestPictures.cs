namespace Corvane.Quests;

/// <summary>
/// The pictures of the chests on the activity bar (UI icons), by the chest's level and its display:
/// shut while its points are not reached, shining once it can be opened, open once claimed.
/// </summary>
public static class ActivityChestPictures
{
    public static readonly string[] Looks = ["Shut", "Shining", "Open"];

    public static string Name(int level, string look) => $"ActivityChest {level} {look}";

    /// <summary>The picture for a chest's display trigger.</summary>
    public static string For(int level, string trigger) => Name(level, trigger switch
    {
        QuestProgressScaleItem.Trigger_Ready => Looks[1],
        QuestProgressScaleItem.Trigger_Open => Looks[2],
        _ => Looks[0],
    });
}
