using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Player.Ui.Panels;
using Corvane.Weapons;
using R3;

namespace Corvane.Player;

/// <summary>
/// The player's look: one rig per tool (the character holding it) with its hurt and radiation
/// overlays and its overheating indicator, the tool effects, the head light, the jet flame, the
/// buff effects and the shield. The movement, the equipment and the dig sequences play its
/// animations and wait for their ends and their named moments.
/// </summary>
public sealed partial class PlayerView : Component
{
    public const int Forward = 0;
    public const int Upward = 1;
    public const int Downward = 2;

    public const string Walking = "Walking";
    public const string Idling = "Idling";
    public const string Takeoff = "Rising";
    public const string Landing = "Landing";
    public const string HorizontalFlying = "Flying_H";
    public const string VerticalFlying = "Flying_V";
    public const string FlyingH2V = "Flying_H2V";
    public const string FlyingV2H = "Flying_V2H";
    public const string SwitchDetector = "Switching Detector";
    public const string Equip = "Changing";
    public const string Teleporting = "Teleporting";
    public const string Radiation = "Radiation";

    private static readonly string[] StandSet = { "Using_Forwards", "Using_Upwards", "Using_Downwards" };
    private static readonly string[] AirSet = { "UsingInAir_Forwards", "UsingInAir_Upwards" };
    // Each name with its step number, made once: one was joined for every hit.
    private static readonly string[][] StandSteps = WithSteps(StandSet);
    private static readonly string[][] AirSteps = WithSteps(AirSet);

    public sealed class OverHeatingState
    {
        public bool LowerHealth { get; set; }
        public bool HigherDust { get; set; }
        public bool HigherHeat { get; set; }
        public bool IsOverHeating => LowerHealth || HigherDust || HigherHeat;

        public void Reset()
        {
            LowerHealth = false;
            ResetDustAndHeat();
        }

        public void ResetDustAndHeat()
        {
            HigherDust = false;
            HigherHeat = false;
        }
    }

    private readonly Dictionary<string, PlayerRig> _animations = new();
    private readonly Dictionary<string, GameObject> _overheatings = new();
    private readonly Dictionary<string, SpriteRenderer> _hurtAnimations = new();
    private readonly Dictionary<string, SpriteRenderer> _radiationAnimations = new();
    private readonly HashSet<string> _firedEvents = new();
    // Room for the debuff looks held at once: the first trigger brick to reach made the set on its step.
    private readonly HashSet<string> _debuffs = new(4);
    private PlayerRig _current = null!;
    private GameObject? _currentOverheating;
    private SpriteRenderer? _hurtAnimation;
    private SpriteRenderer? _radiationAnimation;
    private GridManagerFacade? _grid;
    private ReactiveProperty<WeaponFacade?>? _weapon;
    private MessageBroker? _broker;

    private MessageBroker Broker => _broker ?? throw new InvalidOperationException("PlayerView used before Constructor gave it the scene's bus");
    private IDisposable? _durabilitySubscription;
    private readonly CompositeDisposable _subscriptions = new();
    private IUtcClock _clock = null!;
    private Database.ResourceLoader _resources = null!;
    private bool _flipX;
    private bool _menuShown;
    private float _hurtFlash;

    public OverHeatingState OHState { get; } = new();
    public string CurrentAnimation => _current.Animator.CurrentClip?.Name ?? Idling;
    public bool CurrentLoop => _current.Animator.CurrentClip?.Loop ?? true;
    public bool IsFlipX => _flipX;
    public PlayerRig CurrentRig => _current;
    public bool OverheatingShown => _currentOverheating?.ActiveSelf ?? false;
    public bool OverheatingSoundOn { get; private set; }
    public bool HurtSoundOn { get; private set; }
    public SpriteRenderer? HurtOverlay => _hurtAnimation;
    public SpriteRenderer? RadiationOverlay => _radiationAnimation;
    /// <summary>How far the rig's drawing order rises while the weapon menu is open.</summary>
    public const int MenuOrderLift = 400;
    public bool IsMenuLayer => _menuShown;

    protected override void Awake()
    {
        foreach (var id in RiggedTools)
        {
            var rig = PlayerRig.Create(GameObject, id, _resources);
            rig.GameObject.SetActive(false);
            _animations[id] = rig;
            _overheatings[id] = Indicator("Overheating_" + id, rig.GameObject);
            _hurtAnimations[id] = Overlay("Hurt_" + id, new Color32(255, 60, 50, 0));
            _radiationAnimations[id] = Overlay("Radiation_" + id, new Color32(120, 255, 90, 110));
        }
        BuildEffects();
        _current = _animations[WeaponIds.Drill];
        _currentOverheating = _overheatings[WeaponIds.Drill];
        _current.GameObject.SetActive(true);
        _current.Animator.EventFired += OnAnimationEvent;
        PlayAnimation(Idling, false, true);
        // The animations' waits register on the view's destruction token: its first registration
        // makes the token's list, here behind the loading screen rather than on the first dig tap.
        DestroyCancellationToken.Register(static () => { }).Dispose();
    }

    /// <summary>The tools a rig exists for: every tool the player can hold, the detector included.</summary>
    public static readonly string[] RiggedTools =
    {
        WeaponIds.Drill, WeaponIds.PumperGun, WeaponIds.LaserGun, WeaponIds.AntiMatterGun, WeaponIds.BomberGun,
        WeaponIds.CoolerGun, WeaponIds.HeaterGun, WeaponIds.Detector,
    };

    /// <summary>Follows the equipped tool; ends with the view.</summary>
    [Inject]
    public void Constructor(GridManagerFacade grid, ReactiveProperty<WeaponFacade?> weapon, MessageBroker broker, IUtcClock clock,
        Database.ResourceLoader resources)
    {
        _resources = resources;
        _grid = grid;
        _weapon = weapon;
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
        _clock = clock;
        weapon.Where(w => w != null).Select(w => w!.Id).DistinctUntilChanged()
            .Subscribe(id => CurrentEquipId = id).AddTo(_subscriptions);
    }

    /// <summary>Rises above the dungeon while the tool menu is open; ends with the view.</summary>
    public void FollowMenu(Observable<PlayerWeaponMenu.State> menuState) =>
        menuState.DistinctUntilChanged().Subscribe(s => AdjustSortingLayer(s == PlayerWeaponMenu.State.Shown)).AddTo(_subscriptions);

    public string CurrentEquipId
    {
        set
        {
            if (!_animations.TryGetValue(value, out var rig))
            {
                Log.Error("Player view has no rig for tool " + value + "; keeping " + _current.ToolId);
                return;
            }
            var animation = CurrentAnimation;
            var loop = CurrentLoop;
            _current.Animator.EventFired -= OnAnimationEvent;
            _current.GameObject.SetActive(false);
            ActiveOverheating(false);
            _current = rig;
            _currentOverheating = _overheatings[value];
            _current.GameObject.SetActive(true);
            _current.Animator.EventFired += OnAnimationEvent;
            _current.Transform.LocalScale = new Vector2(_flipX ? -1 : 1, 1);
            _current.Animator.Play(animation, restart: true);
            if (!loop && !_current.Animator.HasClip(animation)) _current.Animator.Play(Idling);
            if (_hurtAnimation != null)
            {
                ActiveHurt(false);
                _hurtAnimation = _hurtAnimations[value];
                ActiveHurt(true);
            }
            if (_radiationAnimation != null)
            {
                _radiationAnimation.GameObject.SetActive(false);
                _radiationAnimation = _radiationAnimations[value];
                _radiationAnimation.GameObject.SetActive(true);
            }
            OHState.Reset();
            var weapon = _weapon?.Value;
            OHState.LowerHealth = weapon != null && weapon.Id == value && weapon.LowerHealth(0.1f);
            if (OHState.LowerHealth) Broker.Publish(new QuickTipEvent(WeaponEngaging.LowDurabilityTip));
            OverHeating(false);
            AdjustSortingLayer(_menuShown);
            _durabilitySubscription?.Dispose();
            _durabilitySubscription = weapon?.Health.DistinctUntilChanged().Subscribe(_ =>
            {
                OHState.LowerHealth = weapon.LowerHealth(0.1f);
                OverHeating(false);
            });
        }
    }

    public void PlayAnimation(string aniName, bool flipX, bool loop, bool resetPose = false)
    {
        var clip = _current.Animator.CurrentClip;
        if (clip == null || clip.Name != aniName || clip.Loop != loop || !_current.Animator.IsPlaying && !loop)
        {
            if (!_current.Animator.HasClip(aniName)) Log.Warning("Player rig " + _current.ToolId + " has no animation " + aniName);
            _firedEvents.Clear();
            _current.Animator.Play(aniName, restart: true);
            if (resetPose) _current.ResetPose();
        }
        FlipX = flipX;
    }

    /// <summary>Plays once and completes after the animation's length (the frame wait itself: a dig plays three a brick).</summary>
    public ValueTask PlayAnimationAsync(string aniName, bool flipX, bool resetPose = false)
    {
        PlayAnimation(aniName, flipX, false, resetPose);
        return Frames.Delay(_current.LengthOf(aniName), ct: DestroyCancellationToken);
    }

    /// <summary>
    /// Completes when the current animation shows the named moment. A moment already passed in
    /// this animation counts, so a long frame that runs through two moments loses neither; an
    /// animation that ends without it completes the wait with a warning instead of holding the player.
    /// </summary>
    public async Task WaitAnimationEvent(string eventName)
    {
        var clip = _current.Animator.CurrentClip;
        await Frames.WaitUntil(() => _firedEvents.Contains(eventName) || !_current.Animator.IsPlaying || _current.Animator.CurrentClip != clip,
            DestroyCancellationToken);
        if (!_firedEvents.Contains(eventName)) Log.Warning("Animation " + clip?.Name + " ended without " + eventName);
    }

    private void OnAnimationEvent(string clip, string eventName) => _firedEvents.Add(eventName);

    /// <summary>The dig animation: downward digs and digs on firm ground use the standing set.</summary>
    public string GetEngageAnimation(int direction, bool stand, int step)
    {
        var set = direction == Downward || stand ? StandSteps : AirSteps;
        return set[Math.Clamp(direction, 0, set.Length - 1)][Math.Clamp(step, 0, 2)];
    }

    private static string[][] WithSteps(string[] names) => names.Select(name => new[] { name + " 1", name + " 2", name + " 3" }).ToArray();

    public bool FlipX
    {
        set
        {
            _flipX = value;
            var scale = new Vector2(value ? -1 : 1, 1);
            _current.Transform.LocalScale = scale;
            if (_hurtAnimation != null) _hurtAnimation.Transform.LocalScale = scale;
            if (_radiationAnimation != null) _radiationAnimation.Transform.LocalScale = scale;
        }
    }

    public void OverHeating(bool force) => SetOverheatingShown(force || OHState.IsOverHeating);

    public void ActiveOverheating(bool active)
    {
        SetOverheatingShown(active);
        OverheatingSoundOn = active;
    }

    public void CloseOverHeating() => ActiveOverheating(false);

    private void SetOverheatingShown(bool on) => _currentOverheating?.SetActive(on);

    public void ActiveHurt(bool active)
    {
        if (_hurtAnimation == null) return;
        _hurtAnimation.GameObject.SetActive(active);
        HurtSoundOn = active;
        if (active) _hurtAnimation.Transform.LocalScale = new Vector2(_flipX ? -1 : 1, 1);
    }

    public void PlayHurtAnimator()
    {
        ActiveHurt(false);
        _hurtAnimation = _hurtAnimations[_current.ToolId];
        ActiveHurt(true);
        _hurtFlash = 0.45f;
    }

    public void PlayDebuff(string debuff, bool active)
    {
        if (active) _debuffs.Add(debuff); else _debuffs.Remove(debuff);
        if (debuff != Radiation) return;
        if (active)
        {
            _radiationAnimation?.GameObject.SetActive(false);
            _radiationAnimation = _radiationAnimations[_current.ToolId];
            _radiationAnimation.Transform.LocalScale = new Vector2(_flipX ? -1 : 1, 1);
            _radiationAnimation.GameObject.SetActive(true);
        }
        else if (_radiationAnimation != null)
        {
            _radiationAnimation.GameObject.SetActive(false);
            _radiationAnimation = null;
        }
    }

    public bool HasDebuff(string debuff) => _debuffs.Contains(debuff);

    public void AdjustSortingLayer(bool isMenuPopup)
    {
        _menuShown = isMenuPopup;
        // Above the dimmed dungeon while the weapon menu is open, among the bricks otherwise.
        foreach (var r in _current.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            r.SortingOrder = r.SortingOrder % MenuOrderLift + (isMenuPopup ? MenuOrderLift : 0);
    }

    /// <summary>A bullet of the equipped tool from the tool's muzzle toward the target cell.</summary>
    public Bricks.BulletFacade? CreateBullet(Vector2Int start, Vector2Int end)
    {
        if (_grid?.ObjectCreator == null || _weapon?.Value == null) return null;
        var bullet = _grid.ObjectCreator.CreateBullet(_weapon.Value, _current.Bone("particle_p1"), end);
        _followingBullet = bullet;
        return bullet;
    }

    public Bricks.BombFacade? CreateBomb(Vector2Int start, Vector2Int end)
    {
        if (_grid?.ObjectCreator == null || _weapon?.Value == null) return null;
        return _grid.ObjectCreator.CreateBomb(_weapon.Value, start, end);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _durabilitySubscription?.Dispose();
        _current.Animator.EventFired -= OnAnimationEvent;
    }

}
