using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Common.Constants;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player.Ui.Fragments;
using Corvane.StateMachine;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Player.Ui.Panels;

/// <summary>
/// The tool picker that opens around the player when it is tapped: the equipped tool's name,
/// strength and gem slots, a repair button, and one button per tool and the detector.
/// </summary>
public sealed class PlayerWeaponMenu : Component
{
    public enum State
    {
        Shown = 0,
        Hidden = 1,
    }

    /// <summary>What the menu asks of its neighbours; the parts a scene lacks stay null.</summary>
    public sealed class Services
    {
        public required WeaponManagerFacade Weapons { get; init; }
        public required PlayerFacade Player { get; init; }
        public required FiniteStateMachine<PlayerState> PlayerFsm { get; init; }
        public IGuideGate? Guide { get; init; }
        public required RunContext Run { get; init; }
        public IToolMenuGate? GuideFlags { get; set; }
        /// <summary>The state of the first workshop building, null when there is none; no lookup at all skips the building check.</summary>
        public Func<BuildingState?>? WorkshopState { get; set; }
        public TouchInput? Touch { get; set; }
        public Func<Vector2, Vector2>? WorldToScreen { get; set; }
        public required MessageBroker Broker { get; init; }
    }

    private readonly CompositeDisposable _shownSubscriptions = new();
    private readonly CancellableExecutor _executor = new();
    private FiniteStateMachine<State> _fsm = null!;
    private Services _s = null!;
    private IDisposable? _actSubscription;
    private IDisposable? _repairSubscription;
    private bool _isTransiting;

    public Text NameText { get; set; } = null!;
    public Text StrengthText { get; set; } = null!;
    public GameObject[] EmbedSlots { get; set; } = Array.Empty<GameObject>();
    public AnimationToggle SlotToggle { get; set; } = null!;
    public Button RepairButton { get; set; } = null!;
    public RectTransform Content { get; set; } = null!;
    /// <summary>Follows the player on screen; the content and the cool-down label hang below it.</summary>
    public RectTransform? Anchor { get; set; }
    public AnimationToggleGroup MenuItemGroup { get; set; } = null!;
    public AnimationToggle? DetectorToggle { get; set; }
    public GameObject? DetectorCircleGo { get; set; }
    public Button TurnOffButton { get; set; } = null!;
    public List<PlayerWeaponMenuItemV2> Items { get; } = new();
    public float ExpandMenuDuration { get; set; } = 0.5f;
    public float CollapseMenuDuration { get; set; } = 0.15f;
    /// <summary>Wait between switching the detector off and opening the workshop.</summary>
    public float DetectorOffDelay { get; set; } = 1.5f;

    public State CurrentState => _fsm.CurrentState;
    public Observable<State> ReadonlyCurrentState => _fsm.ReadonlyCurrentState;
    public bool IsTransiting => _isTransiting;
    public bool RepairInteractable => RepairButton.Interactable;

    [Inject]
    public void Construct(WeaponManagerFacade weaponManager, PlayerFacade player, FiniteStateMachine<PlayerState> playerFsm, IGuideGate guide,
        RunContext run, MessageBroker broker)
    {
        _s = new Services { Weapons = weaponManager, Player = player, PlayerFsm = playerFsm, Guide = guide, Run = run, Broker = broker };
        _fsm = FiniteStateMachine<State>.FromEnum()
            .AddTransition(State.Hidden, State.Shown, "show")
            .AddTransition(State.Shown, State.Hidden, "hide");
        _fsm.OnEnter(State.Shown, () => UiClicks.Forget(ShowRoutine(), "Opening the tool menu"));
        _fsm.OnExit(State.Shown, () => UiClicks.Forget(HideRoutine(), "Closing the tool menu"));
        _fsm.Begin(State.Hidden);
        MenuItemGroup.OnToggleSelectedEvent += _ => RefreshCurrent();
        UiClicks.Bind(TurnOffButton, TurnOff, throttleSeconds: (float)Configs.ButtonThrottle.TotalSeconds);
        UiClicks.Bind(RepairButton, OnRepairClicked, throttleSeconds: (float)Configs.ButtonThrottle.TotalSeconds);
        Content.GameObject.SetActive(false);
    }

    /// <summary>The scene's touch, camera, guide and workshop, known once the scene's frame stands.</summary>
    public void AttachScene(TouchInput? touch, Func<Vector2, Vector2>? worldToScreen, IToolMenuGate? guideFlags, Func<BuildingState?>? workshopState)
    {
        _s.Touch = touch;
        _s.WorldToScreen = worldToScreen;
        _s.GuideFlags = guideFlags;
        _s.WorkshopState = workshopState;
    }

    public void Toggle()
    {
        if (_isTransiting) return;
        _fsm.IssueCommand(_fsm.CurrentState == State.Hidden ? "show" : "hide");
    }

    public void TurnOff()
    {
        if (_isTransiting) return;
        MenuItemGroup.Interactable = false;
        if (_fsm.CurrentState == State.Shown) _fsm.IssueCommand("hide");
    }

    public void StopDetector()
    {
        DetectorToggle?.SetIsOnNoCall(false);
        DetectorCircleGo?.SetActive(false);
    }

    public void OpenWorkshopPanel()
    {
        var weapon = _s.Player.EquippedWeapon;
        if (_s.Run.IsCampaign)
        {
            if (weapon != null) _s.Broker.Publish(new ShowCampaignRepairPanel(weapon));
            return;
        }
        _s.Broker.Publish(new ShowWorkshopPanel(null, weapon?.Id, "Repair", null));
    }

    private void OnRepairClicked()
    {
        TurnOff();
        UiClicks.Forget(RepairAfterCollapse(), "Opening the repair page");
    }

    private async Task RepairAfterCollapse()
    {
        await Engine.Async.Frames.Delay(CollapseMenuDuration, ct: DestroyCancellationToken);
        // The workshop cannot open over the detector: it goes off first and the page follows.
        if (_s.Player.FocusStopDetector())
        {
            StopDetector();
            await Engine.Async.Frames.Delay(DetectorOffDelay, ct: DestroyCancellationToken);
        }
        OpenWorkshopPanel();
    }

    private async Task ShowRoutine()
    {
        _isTransiting = true;
        _s.Broker.Publish(new ZoomCamera(true));
        Content.GameObject.SetActive(true);
        foreach (var item in Items) item.OnShown();
        // Marks the held tool without acting on it: selecting it would end the detector mode.
        MenuItemGroup.SwitchItemNoCall(_s.Player.CurrentWeaponId);
        try
        {
            await _executor.Execute(ct => Engine.Async.Frames.Delay(ExpandMenuDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            _isTransiting = false;
            return;
        }
        // From now on the menu closes as soon as the player starts walking or digging.
        _actSubscription ??= _s.PlayerFsm.ReadonlyCurrentState.Where(st => st == PlayerState.Act).Subscribe(_ => TurnOff());
        _s.Broker.Receive<PlayerWeaponChanged>().Subscribe(_ => RefreshCurrent()).AddTo(_shownSubscriptions);
        _s.Broker.Receive<PlayerDetectorChanged>().Subscribe(_ => TurnOff()).AddTo(_shownSubscriptions);
        _s.Broker.Receive<ShowQuitPanel>().Subscribe(_ => TurnOff()).AddTo(_shownSubscriptions);
        if (_s.Touch != null)
        {
            _s.Touch.FingerTap += OnFingerTap;
            _shownSubscriptions.Add(Disposable.Create(() => _s.Touch.FingerTap -= OnFingerTap));
        }
        if (_s.Run.IsCampaign)
        {
            RepairButton.Interactable = true;
            _s.Broker.Receive<ClosePlayerWeaponMenu>().Subscribe(_ => TurnOff()).AddTo(_shownSubscriptions);
        }
        else
        {
            RepairButton.Interactable = CanRepairHere();
        }
        RefreshCurrent();
        _isTransiting = false;
    }

    /// <summary>The repair page needs the tutorial's repair step and a working workshop; a scene without buildings skips the second.</summary>
    private bool CanRepairHere()
    {
        if (_s.Guide is { ValidRepair: false }) return false;
        if (_s.WorkshopState == null) return true;
        var state = _s.WorkshopState();
        if (state == null) Log.Info("No workshop building: the repair button stays off");
        return state == BuildingState.Normal;
    }

    private async Task HideRoutine()
    {
        _isTransiting = true;
        _shownSubscriptions.Clear();
        _s.Broker.Publish(new ZoomCamera(false));
        try
        {
            await _executor.Execute(ct => Engine.Async.Frames.Delay(CollapseMenuDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            _isTransiting = false;
            return;
        }
        foreach (var item in Items) item.OnHidden();
        Content.GameObject.SetActive(false);
        _isTransiting = false;
    }

    private void OnFingerTap(Finger finger)
    {
        if (_s.GuideFlags is { TouchValid: false } || _s.GuideFlags is { StopPlayerWeaponMenu: true }) return;
        if (!IsInsideMenu(finger.ScreenPosition)) TurnOff();
    }

    /// <summary>Whether a screen point lies on the menu's own elements.</summary>
    public bool IsInsideMenu(Vector2 screenPoint)
    {
        // The menu sits on its own canvas's root.
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas == null) return false;
        foreach (var graphic in canvas.Raycast(screenPoint))
            for (var t = graphic.Transform; t != null; t = t.Parent)
                if (t == Content.Transform) return true;
        return false;
    }

    public void RefreshCurrent()
    {
        var weapon = _s.Player.EquippedWeapon;
        if (weapon == null) return;
        NameText.Content = TranslationUtils.Translate(weapon.WeaponData.Name ?? weapon.Id);
        StrengthText.Content = TranslationUtils.Translate(StrengthKey) + " " + ((double)weapon.GetProperty(WeaponProperty.Strength)).ToHumanReadable(2, 0);
        var anyUnlocked = false;
        var i = 0;
        foreach (var slot in weapon.EmbeddableSlots.Values)
        {
            if (i >= EmbedSlots.Length) break;
            EmbedSlots[i].SetActive(!string.IsNullOrEmpty(slot.ItemId));
            anyUnlocked |= slot.Unlocked;
            i++;
        }
        for (; i < EmbedSlots.Length; i++) EmbedSlots[i].SetActive(false);
        SlotToggle.SetIsOnNoCall(anyUnlocked);
        // A tool without gem slots shows no slot row at all.
        SlotToggle.GameObject.SetActive(weapon.EmbeddableSlots.Count > 0);
        _repairSubscription?.Dispose();
        _repairSubscription = weapon.IsDamaged.DistinctUntilChanged().Subscribe(damaged => RepairButton.GameObject.SetActive(damaged));
    }

    public const string StrengthKey = "UI_LABEL_STRENGTH";

    protected override void LateUpdate()
    {
        // The menu stands around the player wherever the camera shows it.
        if (Anchor == null || _s.WorldToScreen == null || GameObject.GetComponent<Canvas>() is not { } canvas) return;
        var p = _s.Player.Transform.Position;
        var screen = _s.WorldToScreen(new Vector2(p.X, p.Y + 0.5f));
        var at = canvas.ScreenToCanvas(screen);
        var half = Anchor.SizeDelta / 2;
        var size = canvas.Size;
        // Clear of the HUD: its top strip with the hint line under it, and its bottom menu bar.
        var lowest = BottomReserved + half.Y;
        var highest = Math.Max(lowest, size.Y - TopReserved - half.Y);
        Anchor.AnchoredPosition = new Vector2(Math.Clamp(at.X, half.X, Math.Max(half.X, size.X - half.X)), Math.Clamp(at.Y, lowest, highest));
    }

    /// <summary>The HUD's top strip and the hint line below it (canvas units from the top).</summary>
    public const float TopReserved = 150f;

    /// <summary>The HUD's bottom menu bar (canvas units from the bottom).</summary>
    public const float BottomReserved = 90f;

    protected override void OnDestroy()
    {
        _shownSubscriptions.Dispose();
        _actSubscription?.Dispose();
        _repairSubscription?.Dispose();
        _executor.Dispose();
        foreach (var item in Items) item.OnHidden();
    }
}
