using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Dialogue;

/// <summary>The dialogue and role rows of the loaded config database.</summary>
public sealed class DialogueTables(DataCollection data) : IDialogueTables
{
    public DialogueData? GetDialogueData(string? id) => data.GetDialogueData(id);

    public RoleData? GetRoleData(string? id) => data.GetRoleData(id);
}
