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

    private sealed class IconReceiver(RectTransform icon, Func<Vector2, Vector2> screenToWorld) : ILootReceiver
    {
        private ValueTween<float>? _pulse;

        public Vector3 WorldPosition() => new(screenToWorld(icon.ScreenRect.Center), 0);

        // The icon swells and settles as the item lands in it.
        public void PlayGetItem()
        {
            _pulse?.Kill();
            var t = icon.Transform;
            _pulse = Tweens.Value(0f, 1f, 0.25f, p => t.LocalScale = new Vector2(1f + 0.35f * MathF.Sin(p * MathF.PI)))
                .SetLink(icon.GameObject)
                .OnKill(() => t.LocalScale = Vector2.One);
        }
    }
}
