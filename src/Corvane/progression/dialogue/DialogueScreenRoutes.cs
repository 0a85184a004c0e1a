using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Dialogue;

/// <summary>The story dialogue over the screens: its template and its show message.</summary>
public sealed class DialogueScreenRoutes : IScreenRoutes
{
    public void Route(PanelManager panels)
    {
        DialogueTemplates.Bind(panels.Factories);
        panels.Route<ShowDialoguePanel>(m => Show(panels, m));
    }

    // A new panel for each showing; with no panel to show, the caller is let go at once.
    private static void Show(PanelManager panels, ShowDialoguePanel m)
    {
        var panel = panels.CreateNew<DialoguePanel>();
        if (panel == null) m.OnClosed?.Invoke();
        else panel.Constructor(m.DialogueId, m.OnClosed);
    }
}
