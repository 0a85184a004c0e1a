/*
 * Draws a tool's reach and blast as two rows, each with a label, a number and a strip of cells.
 * Refresh stores the tool and draws its plain values; RefreshPreview does nothing until that has
 * happened. Both end in RefreshMutable, which takes each value and its up or down state from a
 * ToolPreview and writes number and cells from the same value.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>A tool's reach and blast: two numbers and a row of cells each; only part steps preview here.</summary>
public sealed class WeaponRangeControl
{
    /// <summary>
    /// Caps the cells only, not the number: a reach of 8 lights all six cells while the text still
    /// gets 8.
    /// </summary>
    public const int Cells = 6;

    private readonly List<Panel> _rangeCells = new();
    private readonly List<Panel> _explodeCells = new();
    private WeaponFacade? _weapon;

    public WeaponRangeControl(GameObject parent, Vector2 position)
    {
        // Row parents its rows to Root, so this must be assigned before the first Row call.
        Root = UiBuilder.CreateRect("Range", parent).Place(new Vector2(0, 1), new Vector2(260, 80), position, new Vector2(0, 1));
        // A property cannot be passed as an out argument, hence the local that is copied over
        // afterwards.
        RangeRow = Row("RangeRow", WeaponProperty.Range, 0, _rangeCells, out var rangeText);
        RangeText = rangeText;
        Row("ExplodeRow", WeaponProperty.ExplodeRange, -40, _explodeCells, out var explodeText);
        ExplodeRangeText = explodeText;
    }

    public RectTransform Root { get; }
    public RectTransform RangeRow { get; }
    public UpDownText RangeText { get; }
    public UpDownText ExplodeRangeText { get; }
    public int ShownRangeCells => _rangeCells.Count(c => c.GameObject.ActiveSelf);
    public int ShownExplodeCells => _explodeCells.Count(c => c.GameObject.ActiveSelf);

    public void Refresh(WeaponFacade weapon)
    {
        _weapon = weapon;
        RefreshMutable(ToolPreview.None);
    }

    /// <summary>A gem never changes the reach, so only a part preview (or its end) redraws.</summary>
    public void RefreshPreview(EffectValues[]? before, EffectValues[]? after, bool isEmbed)
    {
        if (_weapon == null) return;
        // Two nulls mean the preview has ended, so this is tested before isEmbed and restores the
        // plain values either way.
        if (before == null && after == null) RefreshMutable(ToolPreview.None);
        else if (!isEmbed) RefreshMutable(ToolPreview.Of(_weapon, before, after, false));
    }

    private void RefreshMutable(ToolPreview preview)
    {
        if (_weapon == null) return;
        var range = preview.Shown(_weapon, WeaponProperty.Range, out var rangeState);
        var explode = preview.Shown(_weapon, WeaponProperty.ExplodeRange, out var explodeState);
        RangeText.Refresh(ToolPreview.Short(range), rangeState);
        // The blast is shown one higher than its stored value, in text and cells alike: a stored 0
        // reads 1 with one cell lit, a stored 2 reads 3 with three.
        ExplodeRangeText.Refresh(ToolPreview.Short(explode + 1), explodeState);
        for (var i = 0; i < _rangeCells.Count; i++) _rangeCells[i].GameObject.SetActive(i < range);
        for (var i = 0; i < _explodeCells.Count; i++) _explodeCells[i].GameObject.SetActive(i < explode + 1);
    }

    private RectTransform Row(string name, WeaponProperty property, float y, List<Panel> cells, out UpDownText value)
    {
        var row = UiBuilder.CreateRect(name, Root.GameObject).Place(new Vector2(0, 1), new Vector2(260, 34), new Vector2(0, y), new Vector2(0, 1));
        var label = ScreenKit.Translated(UiBuilder.CreateText("Name", row.GameObject, string.Empty, UiStyle.Current.FontSmall), property.LabelKey());
        label.Alignment = TextAlignment.MiddleLeft;
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(110, 30), Vector2.Zero);
        value = new UpDownText("Value", row.GameObject, new Vector2(0, 0.5f), new Vector2(36, 30), new Vector2(110, 0));
        for (var i = 0; i < Cells; i++)
        {
            var cell = UiBuilder.CreatePanel("Cell" + (i + 1), row.GameObject, UiStyle.Current.Accent);
            // Offsets run from 160 to 245 in steps of 17, which leaves gaps of 3 between the
            // 14-wide cells; more cells would outgrow the 260-wide row.
            cell.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 14), new Vector2(160 + i * 17, 0));
            cells.Add(cell);
        }
        return row;
    }
}
