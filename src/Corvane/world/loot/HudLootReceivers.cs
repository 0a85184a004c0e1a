using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;

namespace Corvane.LootItems;

/// <summary>
/// The HUD icons of a scene as loot receivers: each listed item flies to its own counter's icon,
/// the rest to the warehouse button while the menu holding it is open, otherwise to the button
/// that opens that menu. An icon the scene lacks sends its items to the warehouse too.
/// </summary>
public sealed class HudLootReceivers
{
    private readonly Dictionary<LootReceiverIcon, RectTransform> _icons;
    private readonly RectTransform _warehouse;
    private readonly RectTransform? _moreButton;
    private readonly Func<Vector2, Vector2> _screenToWorld;
    private readonly Dictionary<RectTransform, IconReceiver> _receivers = new();

    public HudLootReceivers(IReadOnlyDictionary<LootReceiverIcon, RectTransform> icons, RectTransform warehouse, RectTransform? moreButton,
        Func<Vector2, Vector2> screenToWorld)
    {
        _icons = new Dictionary<LootReceiverIcon, RectTransform>(icons);
        _warehouse = warehouse;
        _moreButton = moreButton;
        _screenToWorld = screenToWorld;
    }

    public RectTransform IconFor(string itemId)
    {
        var kind = LootReceiverIcons.For(itemId);
        if (kind != LootReceiverIcon.Warehouse) return _icons.TryGetValue(kind, out var own) ? own : _warehouse;
        return _warehouse.GameObject.ActiveInHierarchy || _moreButton == null ? _warehouse : _moreButton;
    }

    public ILootReceiver ReceiverFor(string itemId)
    {
        var icon = IconFor(itemId);
        if (!_receivers.TryGetValue(icon, out var receiver)) _receivers[icon] = receiver = new IconReceiver(icon, _screenToWorld);
        return receiver;
    }

    private sealed class IconReceiver : ILootReceiver
    {
        private readonly RectTransform _icon;
        private readonly Func<Vector2, Vector2> _screenToWorld;
        // Made once per icon: each landing item made them anew.
        private readonly Action<float> _swell;
        private readonly Action _settle;
        private ValueTween<float>? _pulse;

        public IconReceiver(RectTransform icon, Func<Vector2, Vector2> screenToWorld)
        {
            _icon = icon;
            _screenToWorld = screenToWorld;
            var t = icon.Transform;
            _swell = p => t.LocalScale = new Vector2(1f + 0.35f * MathF.Sin(p * MathF.PI));
            _settle = () => t.LocalScale = Vector2.One;
        }

        public Vector3 WorldPosition() => new(_screenToWorld(_icon.ScreenRect.Center), 0);

        // The icon swells and settles as the item lands in it. Items landing together swell it
        // once: a pulse that has not begun yet is the very one a new pulse would start.
        public void PlayGetItem()
        {
            if (_pulse is { IsActive: true, Elapsed: 0 }) return;
            _pulse?.Kill();
            _pulse = Tweens.Value(0f, 1f, 0.25f, _swell).SetLink(_icon.GameObject).OnKill(_settle);
        }
    }
}
