using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Dialogue;

/// <summary>
/// The story dialogue over the screens: its template and its show message. One panel, made while
/// the scene loads, plays the dialogues one after another (built on the frame a screen's first
/// opening starts its tutorial, it would cost that frame); a dialogue asked for while another
/// plays gets a panel of its own, and one of them stays when both have closed.
/// </summary>
public sealed class DialogueScreenRoutes : IScreenRoutes
{
    private DialoguePanel? _idle;

    /// <summary>Whether the panel is made while the scene loads: a scene that plays dialogues has all they take.</summary>
    public bool PanelAhead { get; init; }

    public void Route(PanelManager panels)
    {
        DialogueTemplates.Bind(panels.Factories);
        panels.Route<ShowDialoguePanel>(m => Show(panels, m));
        // A dialogue the scene's start plays (a quest's offer) brings its own, which stays after it.
        if (PanelAhead) panels.BuildAhead(() => _idle ??= _latest is { IsDestroyed: false } ? null : Create(panels));
    }

    // With no panel to show, the caller is let go at once.
    private void Show(PanelManager panels, ShowDialoguePanel m)
    {
        var panel = TakeIdle() ?? Create(panels);
        _latest = panel;
        if (panel == null) m.OnClosed?.Invoke();
        else panel.Constructor(m.DialogueId, m.OnClosed, Keep);
    }

    private DialoguePanel? _latest;

    private static DialoguePanel? Create(PanelManager panels) =>
        panels.Factories.IsBound<DialoguePanel>() ? panels.Factories.Create<DialoguePanel>() : null;

    private DialoguePanel? TakeIdle()
    {
        var panel = _idle is { IsDestroyed: false, GameObject.IsDestroyed: false } idle ? idle : null;
        _idle = null;
        return panel;
    }

    private bool Keep(DialoguePanel panel)
    {
        if (_idle is { IsDestroyed: false } && _idle != panel) return false;
        _idle = panel;
        return true;
    }
}
