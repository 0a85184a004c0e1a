using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>A non-player character that can appear on the map.</summary>
[MessagePackObject(true)]
public class NpcData
{
    public string Id { get; set; } = null!;
    public string? Name { get; set; }
    public string? Desc { get; set; }
    public string? Prefab { get; set; }
}

/// <summary>One speech bubble of an NPC.</summary>
[MessagePackObject(true)]
public class BubbleData
{
    public string? Id { get; set; }
    /// <summary>Id of the NPC that says it; the bubbles are grouped by it.</summary>
    public string NpcName { get; set; } = null!;
    public string? Desc { get; set; }
    public int ExtractWeight { get; set; }
}

/// <summary>A speaking role of the dialogues and the quest list.</summary>
[MessagePackObject(true)]
public class RoleData
{
    public string Id { get; set; } = null!;
    public string? Animation { get; set; }
    public string? Head { get; set; }
    public string? Name { get; set; }
    /// <summary>Holds a <see cref="RoleSide"/>.</summary>
    public int Side { get; set; }
    /// <summary>Holds a <see cref="RoleLocation"/>.</summary>
    public int Location { get; set; }
}

public enum RoleSide
{
    Initial = -1,
    Left = 0,
    Right = 1,
}

public enum RoleLocation
{
    Local = 0,
    Remote = 1,
}

/// <summary>A scripted dialogue.</summary>
[MessagePackObject(true)]
public class DialogueData
{
    public string Id { get; set; } = null!;

    // The dialogue player walks the lines as they are: a missing or nil list is empty.
    public DialogueContentData[] Contents { get; set => field = value ?? []; } = [];
}

/// <summary>One line of a dialogue.</summary>
[MessagePackObject(true)]
public class DialogueContentData
{
    public string? Role { get; set; }
    public string? Text { get; set; }
    public string? Expression { get; set; }
}

/// <summary>A culture level: reaching <see cref="Point"/> culture points adds survivors.</summary>
[MessagePackObject(true)]
public class CultureData
{
    public int Point { get; set; }
    public int Population { get; set; }
}

[MessagePackObject(true)]
public class NpcDataTable
{
    public const string ResourcePath = "Database/NpcData";

    [Key("npc_data")]
    public NpcData[]? NpcDatas { get; set; }
}

[MessagePackObject(true)]
public class BubbleDataTable
{
    public const string ResourcePath = "Database/BubbleData";

    [Key("bubble_data")]
    public BubbleData[]? BubbleDatas { get; set; }
}

[MessagePackObject(true)]
public class RoleDataTable
{
    public const string ResourcePath = "Database/RoleData";

    [Key("role_data")]
    public RoleData[]? RoleDatas { get; set; }
}

[MessagePackObject(true)]
public class DialogueDataTable
{
    public const string ResourcePath = "Database/DialogueData";

    [Key("dialogue_data")]
    public DialogueData[]? DialogueDatas { get; set; }
}

[MessagePackObject(true)]
public class CultureDataTable
{
    public const string ResourcePath = "Database/CultureData";

    [Key("culture_data")]
    public CultureData[]? CultureDatas { get; set; }
}
