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
    private readonly Action _resetSocialLoginStatus;

    /// <summary><paramref name="resetSocialLoginStatus"/> is what the overlay does when it gives up waiting.</summary>
    public LoginPanelFactories(GameObject panelParent, MessageBroker bus, Action resetSocialLoginStatus)
    {
        _panelParent = panelParent;
        _bus = bus;
        _resetSocialLoginStatus = resetSocialLoginStatus;
    }

    public ConfirmPanel Confirm() => Last(UiTemplates.ConfirmPanel(_panelParent));

    public NetworkConnectPanel NetworkConnect() =>
        Last(NetworkConnectTemplates.Panel(_panelParent, _bus, GameTime.Unscaled, _resetSocialLoginStatus));

    public SignInPickerPanel SignInPicker() => Last(SignInPickerTemplates.Panel(_panelParent));

    private static T Last<T>(T screen) where T : Component
    {
        screen.Transform.SetAsLastSibling();
        return screen;
    }
}
