using Corvane.Engine;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Net;

/// <summary>The start scene's screens, each a new instance of its template under the panel parent, drawn above the screens before it.</summary>
public sealed class LoginPanelFactories
{
    private readonly GameObject _panelParent;

    /// <summary>The screens take their neighbours from the container of <paramref name="panelParent"/> as they are added.</summary>
    public LoginPanelFactories(GameObject panelParent) => _panelParent = panelParent;

    public ConfirmPanel Confirm() => Last(UiTemplates.ConfirmPanel(_panelParent));

    public NetworkConnectPanel NetworkConnect() =>
        Last(NetworkConnectTemplates.Panel(_panelParent));

    public SignInPickerPanel SignInPicker() => Last(SignInPickerTemplates.Panel(_panelParent));

    private static T Last<T>(T screen) where T : Component
    {
        screen.Transform.SetAsLastSibling();
        return screen;
    }
}
