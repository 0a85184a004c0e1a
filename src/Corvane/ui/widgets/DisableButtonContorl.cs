/*
 * Switches between a main button and an overlay through one flag, and runs a caller's action when
 * the overlay is tapped. Wiring is done once, by Start or the first OnClickAsObservable, so
 * DisableButton must be assigned before either runs.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using R3;

namespace Corvane.UI.Controls;

/// <summary>A main button with an overlay that covers it while unusable, so a tap still runs an action.</summary>
public sealed class DisableButtonContorl : Component
{
    private Button? _mainButton;
    private Action? _disableButtonCall;
    private bool _wired;

    public Button? DisableButton { get; set; }
    public Button MainButton => _mainButton ??= GameObject.GetComponent<Button>()!;

    protected override void Start() => Wire();

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        // The field is read at each tap, so a later OnClickAsObservable call replaces the action
        // without binding again.
        UiClicks.Bind(DisableButton, () => _disableButtonCall?.Invoke());
    }

    /// <summary>
    /// True means usable: the main button becomes interactable and the overlay hides. False does
    /// the reverse.
    /// </summary>
    public bool Disable
    {
        get => MainButton.Interactable;
        set
        {
            MainButton.Interactable = value;
            DisableButton?.GameObject.SetActive(!value);
        }
    }

    public Observable<Unit> OnClickAsObservable(Action call)
    {
        Wire();
        _disableButtonCall = call;
        return MainButton.OnClickAsObservable();
    }
}
