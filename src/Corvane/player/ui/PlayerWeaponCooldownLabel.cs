/*
 * Shows how long the equipped tool still cools. The injected Constructor hides the label and
 * listens for tool and detector messages, whose handlers call Show or Hide. Show subscribes to the
 * tool's CooldownRemainingTime and Format turns each value into text; Hide ends that subscription.
 * _activated records which of the two states holds.
 */
using System.Globalization;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using R3;

namespace Corvane.Player.Ui.Fragments;

/// <summary>The remaining cool-down of the equipped tool, shown while it cools and the detector is off.</summary>
public sealed class PlayerWeaponCooldownLabel : Component
{
    private readonly CompositeDisposable _subscriptions = new();
    private PlayerFacade _player = null!;
    private IDisposable? _following;
    private bool _activated;

    public GameObject Label { get; set; } = null!;
    public Text Text { get; set; } = null!;
    public bool IsActivated => _activated;

    /// <summary>
    /// Label must be set before injection, because this method ends by switching it off;
    /// PlayerWeaponMenuBuilder passes it in the object initializer.
    /// </summary>
    [Inject]
    public void Constructor(PlayerFacade player, MessageBroker broker)
    {
        _player = player;
        var bus = broker;
        bus.Receive<PlayerWeaponChanged>().Subscribe(m =>
        {
            if (m.CurrentWeaponId == _player.EquippedWeapon?.Id && _player.EquippedWeapon.IsCooling) Show();
            else Hide();
        }).AddTo(_subscriptions);
        bus.Receive<PlayerDetectorChanged>().Subscribe(m =>
        {
            if (m.IsActivated) Hide();
            else if (_player.EquippedWeapon is { IsCooling: true }) Show();
        }).AddTo(_subscriptions);
        Label.SetActive(false);
    }

    public void Show()
    {
        // Repeated messages stop here, so at most one countdown subscription exists at a time;
        // with no tool equipped the label stays hidden.
        if (_activated || _player.EquippedWeapon is not { } weapon) return;
        Label.SetActive(true);
        _following = weapon.CooldownRemainingTime.Subscribe(t => Text.Content = Format(t));
        _activated = true;
    }

    public void Hide()
    {
        if (!_activated) return;
        _following?.Dispose();
        _following = null;
        Label.SetActive(false);
        _activated = false;
    }

    /// <summary>Seconds and hundredths: 7.25 s reads "07:25"; minutes and hours are dropped.</summary>
    public static string Format(TimeSpan t) => t.ToString(@"ss\:ff", CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _following?.Dispose();
    }
}
