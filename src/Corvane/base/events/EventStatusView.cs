/*
 * Builds a progress display from child objects and updates it. Create wires up the renderers that
 * Set writes to, so a view added without it would fail there. EventSearchRoutine shows the group,
 * calls Set while its bar runs, then hides it.
 */
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The progress group over an event building: a bar, its percentage and an item image hidden while it runs.</summary>
public sealed class EventStatusView : Component
{
    public const float BarWidth = 1.6f;

    private SpriteRenderer _fill = null!;
    private WorldTextRenderer _text = null!;

    public GameObject ItemImage { get; private set; } = null!;

    public string Percent => _text.Text;
    public float FillAmount { get; private set; }

    /// <summary>Builds the group under its object, hidden.</summary>
    public static EventStatusView Create(GameObject parent, Vector3 localPosition)
    {
        var go = new GameObject("Status", parent);
        go.Transform.LocalPosition = localPosition;
        var view = go.AddComponent<EventStatusView>();
        var back = go.AddComponent<SpriteRenderer>();
        back.Size = new Vector2(BarWidth + 0.1f, 0.32f);
        back.Color = new Color32(30, 30, 36, 220);
        // Orders 50 to 52 stack back, fill and text, above the finish effect's 45.
        back.SortingOrder = 50;
        var fillGo = new GameObject("ProcessBar", go);
        fillGo.Transform.LocalPosition = new Vector3(-BarWidth / 2f, 0, 0);
        view._fill = fillGo.AddComponent<SpriteRenderer>();
        // Pivoting on the left edge, at x -0.8, makes the bar grow rightwards only.
        view._fill.Pivot = new Vector2(0f, 0.5f);
        view._fill.Color = new Color32(110, 220, 120);
        view._fill.SortingOrder = 51;
        var textGo = new GameObject("Amount", go);
        textGo.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        view._text = textGo.AddComponent<WorldTextRenderer>();
        view._text.FontSize = 0.32f;
        view._text.SortingOrder = 52;
        view.ItemImage = new GameObject("ItemImg", go);
        view.Set(0f, "0%");
        go.SetActive(false);
        return view;
    }

    /// <summary>
    /// The fill is a share from 0 to 1 and is not clamped: 0.5 draws 0.8 wide. The caller keeps the
    /// text in step.
    /// </summary>
    public void Set(float fill, string percent)
    {
        FillAmount = fill;
        _fill.Size = new Vector2(BarWidth * fill, 0.22f);
        _text.Text = percent;
    }
}
