/*
 * Keeps an on/off state and paints it onto an image as a sprite and a colour. Clicks, IsOn and Off
 * all go through Set, which repaints before it raises OnValueChanged. Enabling and selectable
 * state changes repaint too, without raising the event.
 */
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>A selectable that swaps between two sprites (the page dots).</summary>
public sealed class ImageToggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public ImageAsset? OnSprite { get; set; }
    public ImageAsset? OffSprite { get; set; }
    public Image? Target { get; set; }
    /// <summary>Colours for dots drawn without sprites.</summary>
    public Color32 OnColor { get; set; } = UiStyle.Current.Primary;
    /// <summary>
    /// Both colours are read from the style when the toggle is constructed, so a later style change
    /// does not reach existing toggles.
    /// </summary>
    public Color32 OffColor { get; set; } = UiStyle.Current.SurfaceRaised;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void Set(bool value, bool sendCallback)
    {
        // An unchanged value neither repaints nor notifies, so handlers hear real changes only.
        if (_isOn == value) return;
        _isOn = value;
        Apply();
        if (sendCallback) OnValueChanged?.Invoke(value);
    }

    public void Off() => Set(false, true);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    /// <summary>
    /// The state is ignored, so a pressed or disabled toggle keeps its plain on or off look.
    /// </summary>
    protected override void DoStateTransition(SelectionState state) => Apply();

    private void Apply()
    {
        var target = Target ?? GameObject?.GetComponent<Image>();
        if (target == null) return;
        target.Sprite = _isOn ? OnSprite : OffSprite;
        target.Color = _isOn ? OnColor : OffColor;
    }

    /// <summary>Dots made from one template; a dot shows while taken and hides when returned.</summary>
    public sealed class Pool : ObjectPool<ImageToggle>
    {
        public Pool(Func<ImageToggle> create, int preWarm = 4) : base(create, preWarm) { }
    }
}
