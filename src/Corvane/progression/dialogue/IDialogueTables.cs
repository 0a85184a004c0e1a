using Corvane.Database.Tables;

namespace Corvane.Dialogue;

/// <summary>The two config tables the dialogue player reads.</summary>
public interface IDialogueTables
{
    DialogueData? GetDialogueData(string? id);
    RoleData? GetRoleData(string? id);
}
