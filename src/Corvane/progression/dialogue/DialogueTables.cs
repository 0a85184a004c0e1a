using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Dialogue;

/// <summary>The dialogue and role rows of the loaded config database.</summary>
public sealed class DialogueTables : IDialogueTables
{
    private readonly DataCollection? _given;

    // Read on first use: building the screen does not load the config database.
    private DataCollection Data => _given ?? DataCollection.Instance;

    public DialogueTables() { }

    public DialogueTables(DataCollection data) => _given = data;

    public DialogueData? GetDialogueData(string? id) => Data.GetDialogueData(id);

    public RoleData? GetRoleData(string? id) => Data.GetRoleData(id);
}
