using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Net;

/// <summary>The start scene's screens, each a new instance of its template under the panel parent, drawn above the screens before it.</summary>
public sealed class LoginPanelFactories
{
    private readonly GameObject _panelParent;
    private readonly MessageBroker _bus;

    public LoginPanelFactories(GameObject panelParent, MessageBroker bus)
    {
        _panelParent = panelParent;
        _bus = bus;
    }

    public ConfirmPanel Confirm() => Last(UiTemplates.ConfirmPanel(_panelParent));

    public NetworkConnectPanel NetworkConnect() =>
        Last(NetworkConnectTemplates.Panel(_panelParent, _bus, GameTime.Unscaled, NetworkUtils.Instance.ResetSocialLoginStatus));

    public SignInPickerPanel SignInPicker() => Last(SignInPickerTemplates.Panel(_panelParent));

    private static T Last<T>(T screen) where T : Component
    {
        screen.Transform.SetAsLastSibling();
        return screen;
    }
}
