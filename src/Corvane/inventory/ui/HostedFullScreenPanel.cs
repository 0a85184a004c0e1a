namespace Corvane.UI.Views;

/// <summary>
/// Makes a screen built as plain parts a full-screen panel: put on the screen's root, it hides the
/// HUD, pauses a mission and answers screen switches while the root is active, and closes the
/// screen its own way.
/// </summary>
public abstract class HostedFullScreenPanel : FullScreenPanel
{
    private Action? _close;
    private MainUiStyle _style;

    public override MainUiStyle Style => _style;

    public void Host(Action close, MainUiStyle style)
    {
        _close = close;
        _style = style;
    }

    public override void Close()
    {
        if (_close != null) _close();
        else base.Close();
    }
}
