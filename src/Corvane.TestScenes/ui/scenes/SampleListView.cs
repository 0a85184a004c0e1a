/*
 * Supplies the base list with row objects and their text. The base asks for the template's size,
 * for new items and for binding; a created item holds no row text until it is bound to an index.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;

namespace Corvane.UI.Scenes;

/// <summary>A list of numbered rows, for the widget test scene and the benchmarks.</summary>
public sealed class SampleListView : RecyclingListView
{
    private RectTransform? _template;

    /// <summary>
    /// Indexes start at 0 but labels at 1, so index 0 reads "Row 1".
    /// </summary>
    public Func<int, string> RowText { get; set; } = i => "Row " + (i + 1);
    /// <summary>
    /// Counts row objects made, not rows bound, so it shows how well items are reused.
    /// </summary>
    public int Created { get; private set; }

    protected override RectTransform ItemTransform => _template ??= MakeTemplate();

    private RectTransform MakeTemplate()
    {
        var go = new GameObject("RowTemplate", GameObject);
        // Kept inactive because it only lends its size and pivot to the real rows.
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(460, 48), default, new Vector2(0f, 1f));
    }

    protected override RecyclingListItem OnCreateItem()
    {
        Created++;
        var go = new GameObject("Row", GameObject);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 1f), ItemTransform.SizeDelta, default, ItemTransform.Pivot);
        go.AddComponent<Panel>().Color = UiStyle.Current.SurfaceRaised;
        var text = UiBuilder.CreateText("Label", go, string.Empty, UiStyle.Current.FontBody);
        text.RectTransform.Stretch(8);
        text.Alignment = TextAlignment.MiddleLeft;
        // Keeps the label from taking pointer hits meant for the row.
        text.RaycastTarget = false;
        return go.AddComponent<RecyclingListItem>();
    }

    protected override void OnBindItem(RecyclingListItem item, int rowIndex)
    {
        var label = item.GameObject.FindChild("Label")?.GetComponent<Text>();
        if (label != null) label.Content = RowText(rowIndex);
    }
}
