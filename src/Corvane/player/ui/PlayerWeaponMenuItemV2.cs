/*
 * Drives one tool button of the tool menu: it draws the tool's state and turns clicks into
 * equipment changes. Constructor and Awake must both have run, and WeaponId must be set, before
 * the first OnShown. OnShown wires the button according to whether the tool is the detector or an
 * ordinary tool, then calls Refresh; messages about weapon or detector changes call Refresh again.
 * What OnShown wires goes into _shown, while Refresh keeps the durability subscription apart in
 * _healthSubscription. OnHidden releases both, so a hidden button follows nothing.
 */
using Corvane.Database;
using System.Globalization;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player.Ui.Panels;
using Corvane.UI.Controls;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Player.Ui.Fragments;

/// <summary>One tool's button in the tool menu: its picture, durability, energy per dig and whether it is owned.</summary>
public sealed class PlayerWeaponMenuItemV2 : Component
{
    public const string DetectOnKey = "UI_LABEL_DETECT_ON";
    public const string DetectOffKey = "UI_LABEL_DETECT_OFF";

    private readonly CompositeDisposable _shown = new();
    private ResourceLoader _resources = null!;
    private WeaponManagerFacade _weapons = null!;
    private PlayerFacade _player = null!;
    private IGuideGate? _guide;
    private MessageBroker? _broker;

    /// <summary>
    /// Fails with a clear message when a subscription is attempted before injection, instead of a
    /// bare null reference.
    /// </summary>
    private MessageBroker Broker => _broker ?? throw new InvalidOperationException("PlayerWeaponMenuItemV2 used before Constructor gave it the scene's bus");
    private AnimationToggle _toggle = null!;
    private bool _iconsSet;
    private IDisposable? _healthSubscription;

    public string WeaponId { get; set; } = string.Empty;
    public Text? HealthText { get; set; }
    public Image? WeaponImage { get; set; }
    public Image? LockedWeaponImage { get; set; }
    public Text? CooldownTimeText { get; set; }
    public Text? CostEnergyText { get; set; }
    public AnimationToggle? WeaponOwnedToggle { get; set; }
    /// <summary>Covers the picture while the tool is not owned or the mission bars it.</summary>
    public GameObject? LockedOverlay { get; set; }
    /// <summary>The overlay's word: locked, or barred here.</summary>
    public Text? LockedText { get; set; }

    public AnimationToggle Toggle => _toggle;
    public bool IsDetector => WeaponId == WeaponIds.Detector;
    public bool IsUnlocked => _weapons.IsWeaponUnlocked(WeaponId);
    /// <summary>Barred by the mission's rule: owned, but it may not be picked here.</summary>
    public bool IsForbidden => _weapons.GetWeaponById(WeaponId)?.CurrentState == WeaponState.Forbidding;
    /// <summary>Whether the button may equip its tool: owned and not barred.</summary>
    public bool IsUsable => IsUnlocked && !IsForbidden;
    /// <summary>
    /// The detector counts as equipped through the player's state, not through EquippedWeapon. An
    /// ordinary tool reads as not equipped while the player is detecting, even if EquippedWeapon
    /// carries its id.
    /// </summary>
    public bool IsEquipped => IsDetector
        ? _player.CurrentState == PlayerState.Detecting
        : _player.EquippedWeapon?.Id == WeaponId && _player.CurrentState != PlayerState.Detecting;

    protected override void Awake() => _toggle = GameObject.GetComponent<AnimationToggle>() ?? GameObject.AddComponent<AnimationToggle>();

    [Inject]
    public void Constructor(WeaponManagerFacade weapons, PlayerFacade player, IGuideGate guide, MessageBroker broker, ResourceLoader resources)
    {
        _resources = resources;
        _weapons = weapons;
        _player = player;
        _guide = guide;
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
    }

    /// <summary>The menu's content was shown: the button follows the player and its tool until hidden.</summary>
    public void OnShown()
    {
        // Clearing first keeps a second OnShown without OnHidden from doubling the handlers, which
        // would fire each click twice. Clear leaves the composite usable, whereas Dispose would
        // make it dispose later additions at once.
        _shown.Clear();
        SetIcons();
        _toggle.Interactable = true;
        // The detector is disabled only by lack of ownership; the mission's bar is looked at for
        // ordinary tools alone.
        _toggle.IsDisabled = IsDetector ? !IsUnlocked : !IsUsable;
        if (IsDetector)
        {
            // Until the first dig is completed in the guide, the detector button gets no handlers,
            // so clicking it switches nothing. The check runs once per showing, so completing the
            // step while the menu is open takes effect at the next OnShown.
            if (_guide == null || _guide.IsCompleted(GuideIds.FirstDig))
            {
                // Selecting and deselecting both mean "switch", so one delegate serves both
                // events. It is kept in a local because unsubscribing needs the same delegate.
                Action switchDetector = () =>
                {
                    _toggle.Interactable = false;
                    _player.Equipment.SwitchDetector();
                };
                _toggle.OnSelected += switchDetector;
                _toggle.OnDeselected += switchDetector;
                _shown.Add(Disposable.Create(() =>
                {
                    _toggle.OnSelected -= switchDetector;
                    _toggle.OnDeselected -= switchDetector;
                }));
                Broker.Receive<PlayerDetectorChanged>().Subscribe(_ => Refresh()).AddTo(_shown);
            }
        }
        else
        {
            _player.CurrentStateRp.Subscribe(s => _toggle.Interactable = s == PlayerState.Idle).AddTo(_shown);
            Action equip = () => _player.Equipment.Replace(WeaponId);
            _toggle.OnSelected += equip;
            _shown.Add(Disposable.Create(() => _toggle.OnSelected -= equip));
            // The tool that was put away must redraw as well as the one taken up, hence the test
            // on both ids.
            Broker.Receive<PlayerWeaponChanged>()
                .Where(m => m.CurrentWeaponId == WeaponId || m.PreviousWeaponId == WeaponId)
                .Subscribe(_ => Refresh()).AddTo(_shown);
            Broker.Receive<PlayerDetectorChanged>().Subscribe(_ => Refresh()).AddTo(_shown);
        }
        Refresh();
    }

    public void OnHidden()
    {
        _shown.Clear();
        _healthSubscription?.Dispose();
        _healthSubscription = null;
    }

    private void SetIcons()
    {
        // The picture is loaded on the first showing only; changing WeaponId afterwards leaves the
        // old icon in place.
        if (_iconsSet) return;
        _iconsSet = true;
        var icon = _resources.LoadWeaponIcon(_weapons.GetWeaponById(WeaponId)?.WeaponData.Icon);
        if (WeaponImage != null) WeaponImage.Sprite = icon;
        if (LockedWeaponImage != null) LockedWeaponImage.Sprite = icon;
    }

    public void Refresh()
    {
        if (IsDetector)
        {
            // The detector has no durability or cost to draw here; it borrows the cooldown text
            // for its on/off label.
            if (CooldownTimeText == null) return;
            CooldownTimeText.GameObject.SetActive(true);
            CooldownTimeText.Content = TranslationUtils.Translate(_player.CurrentState == PlayerState.Detecting ? DetectOnKey : DetectOffKey);
            return;
        }
        WeaponOwnedToggle?.SetIsOnNoCall(IsUnlocked);
        LockedWeaponImage?.GameObject.SetActive(!IsUnlocked);
        LockedOverlay?.SetActive(!IsUsable);
        // An owned tool that still cannot be used is barred by the mission, so ownership alone
        // picks between the two words.
        if (LockedText != null && !IsUsable)
            LockedText.Content = TranslationUtils.Translate(IsUnlocked ? PlayerWeaponMenuBuilder.ForbiddenKey : PlayerWeaponMenuBuilder.LockedKey);
        var weapon = _weapons.GetWeaponById(WeaponId);
        if (weapon == null)
        {
            if (HealthText != null) HealthText.Content = string.Empty;
            if (CostEnergyText != null) CostEnergyText.Content = string.Empty;
            return;
        }
        // Each Refresh subscribes anew, so the previous subscription has to go first or several
        // would write the same text. Subscribing to the reactive property delivers its current
        // value, which fills the text at once.
        _healthSubscription?.Dispose();
        if (HealthText != null)
            _healthSubscription = weapon.Health.Subscribe(h => HealthText.Content = HealthPercent(h, weapon.GetProperty(WeaponProperty.Health)));
        if (CostEnergyText != null)
            CostEnergyText.Content = string.Format(CultureInfo.InvariantCulture, "-{0}", weapon.GetProperty(WeaponProperty.EnergyConsumption));
    }

    /// <summary>Durability as a whole percentage; a worn-out tool (or one without durability) reads 0%.</summary>
    public static string HealthPercent(int health, int maxHealth)
    {
        // The cast avoids integer division: 45 of 60 gives 75%, not 0%. Negative health counts as
        // 0, but there is no upper cap, so 120 of 100 reads 120%. Rounding makes 1 of 300 read 0%.
        var ratio = maxHealth <= 0 ? 0f : Math.Max(0, health) / (float)maxHealth * 100f;
        return ratio.ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
