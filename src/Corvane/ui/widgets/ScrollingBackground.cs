using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>Scrolls a background image's texture at a steady speed while its canvas group is fully shown.</summary>
public sealed class ScrollingBackground : Component
{
    private CanvasGroup? _canvas;

    /// <summary>Texture offset speed per second on each axis, in whole-sprite units.</summary>
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    public Image? BackgroundImg { get; set; }

    protected override void Awake() => _canvas = GameObject.GetComponent<CanvasGroup>();

    protected override void Update()
    {
        // Holds still while the screen fades in or out.
        if (_canvas == null || _canvas.Alpha != 1f || BackgroundImg == null) return;
        var dt = Time.deltaTime;
        BackgroundImg.TextureOffset += new Vector2(OffsetX * dt, OffsetY * dt);
    }
}
