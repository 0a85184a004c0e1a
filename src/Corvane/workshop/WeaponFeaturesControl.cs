/*
 * Builds three fixed rows once and refills them for each tool. Refresh pairs row i with feature i,
 * so rows are reused rather than created again, and features past the third are not shown.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Workshop;

/// <summary>Up to three feature lines of a tool, each a name and a description; lines without a feature hide.</summary>
public sealed class WeaponFeaturesControl
{
    public const int Lines = 3;
    public const string NoFeatureKey = "NO_FEATURE";

    /// <summary>
    /// Top row first; the index is also the index into the tool's Features.
    /// </summary>
    private readonly List<(RectTransform Line, Text Name, Text Desc)> _lines = new();

    public WeaponFeaturesControl(GameObject parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        Root = UiBuilder.CreateRect("Features", parent).Place(anchor, size, position);
        // The box is shared equally and each row hangs below the last: a height of 90 gives rows
        // of 30 at offsets 0, -30 and -60.
        var lineHeight = size.Y / Lines;
        for (var i = 0; i < Lines; i++)
        {
            var line = UiBuilder.CreateRect("Feature" + (i + 1), Root.GameObject)
                .Place(new Vector2(0.5f, 1), new Vector2(size.X, lineHeight), new Vector2(0, -lineHeight * i));
            var name = UiBuilder.CreateText("Name", line.GameObject, "", UiStyle.Current.FontSmall);
            name.Color = UiStyle.Current.Primary;
            name.Alignment = TextAlignment.MiddleLeft;
            // The name takes 35% of the width from the left and the description 63% from the
            // right, leaving a 2% gap: at 1000 wide, 350 and 630 with 20 between.
            name.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(size.X * 0.35f, lineHeight), Vector2.Zero);
            var desc = UiBuilder.CreateText("Desc", line.GameObject, "", UiStyle.Current.FontSmall);
            desc.Alignment = TextAlignment.MiddleLeft;
            // A long description shrinks to its line, as narrow as a list row's.
            desc.AutoSize = true;
            desc.MaxFontSize = UiStyle.Current.FontSmall;
            desc.MinFontSize = UiStyle.Current.FontSmall * 0.7f;
            desc.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(size.X * 0.63f, lineHeight), Vector2.Zero);
            _lines.Add((line, name, desc));
        }
    }

    public RectTransform Root { get; }
    public IReadOnlyList<(RectTransform Line, Text Name, Text Desc)> FeatureLines => _lines;

    public void Refresh(WeaponFacade weapon)
    {
        var features = weapon.WeaponData.Features;
        for (var i = 0; i < _lines.Count; i++)
        {
            // A tool with fewer features than rows gives null for the rest, which hides those
            // rows; with one feature, rows two and three go.
            var feature = i < features.Length ? features[i] : null;
            _lines[i].Line.GameObject.SetActive(feature != null);
            // Hidden rows are written too, so text from the previous tool does not stay in them.
            _lines[i].Name.Content = TranslationUtils.Translate(feature?.Name ?? NoFeatureKey);
            _lines[i].Desc.Content = TranslationUtils.Translate(feature?.Desc ?? NoFeatureKey);
        }
    }
}
