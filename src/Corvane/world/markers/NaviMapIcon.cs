using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Navigation;

/// <summary>One icon on the navigation map; a tap or double tap on it tells the map where it is.</summary>
public sealed class NaviMapIcon : Component
{
    public const string PressedTrigger = "Pressed";
    public const string LockedTrigger = "Locked";
    public const string UnlockedTrigger = "Unlocked";
    public const float HalfAlpha = 0.5f;

    public enum eNaviMapIconType
    {
        Normal = 0,
        HalfAlpha = 1,
    }

    private bool _listening;
    private MessageBroker _bus = null!;
    private ResourceLoader _resources = null!;

    public eNaviMapIconType IconType { get; private set; }
    public Image? IconImg { get; set; }
    public DoubleClickButton? ClickButton { get; set; }
    public UiAnimator? Animator { get; set; }
    /// <summary>The icon's cell relative to the map's origin, in cells.</summary>
    public Vector2 CellPos { get; set; }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Takes the scene's bus, which its taps are told on, and the loader of its pictures from the container of the map it is made in.</summary>
    [Inject]
    public void Construct(MessageBroker bus, ResourceLoader resources)
    {
        _bus = bus;
        _resources = resources;
    }

    /// <summary>Hears its button's taps; the template calls it once the button stands.</summary>
    public void Listen()
    {
        if (_listening || ClickButton == null) return;
        _listening = true;
        ClickButton.OnClickEvent += OnButtonClick;
    }

    public void OnButtonClick(Vector2 pos, bool isDoubleClick)
    {
        Animator?.SetTrigger(PressedTrigger);
        _bus.Publish(new NavigationMapIconClick(pos, isDoubleClick));
    }

    public void ResetIconAnimation()
    {
        var locked = IconType == eNaviMapIconType.HalfAlpha;
        Animator?.SetTrigger(locked ? LockedTrigger : UnlockedTrigger);
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = locked ? HalfAlpha : 1f;
    }

    internal void Spawned(string spriteName, eNaviMapIconType type)
    {
        if (IconImg != null) IconImg.Sprite = _resources.LoadNaviIcon(spriteName);
        IconType = type;
        ResetIconAnimation();
    }

    protected override void OnDestroy()
    {
        if (_listening && ClickButton != null) ClickButton.OnClickEvent -= OnButtonClick;
    }

    /// <summary>The map's icons, from one template under the map's icon layer.</summary>
    public sealed class Pool : IDisposable
    {
        public const int InitialSize = 15;

        private readonly ObjectPool<NaviMapIcon> _pool;
        public Pool(Func<NaviMapIcon> create, int preWarm = InitialSize) => _pool = new ObjectPool<NaviMapIcon>(create, preWarm);

        public int SpawnedCount => _pool.SpawnedCount;
        public int CreatedCount => _pool.CreatedCount;

        public NaviMapIcon Spawn(string spriteName, eNaviMapIconType type)
        {
            var icon = _pool.Spawn();
            icon.Spawned(spriteName, type);
            icon.Transform.SetAsLastSibling();
            return icon;
        }

        public void Despawn(NaviMapIcon icon) => _pool.Despawn(icon);

        public void Dispose() => _pool.Dispose();
    }
}
