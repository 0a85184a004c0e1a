/*
 * Shows one text and switches on the marker that matches a comparison result worked out by the
 * caller.
 */
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Bricks;

/// <summary>One value of the brick info with its up, equal or down marker.</summary>
public sealed class BrickDegreeLabel : Component
{
    public enum CompareResult
    {
        Higher = 1,
        Equal = 0,
        Lower = -1,
    }

    public Text? ValueText { get; set; }
    public GameObject? upIndicator { get; set; }
    public GameObject? downIndicator { get; set; }
    public GameObject? equalIndicator { get; set; }

    public void Refresh(string content, CompareResult compare)
    {
        if (ValueText != null) ValueText.Content = content;
        // The text is written even without markers; if one of the three is missing, none is
        // switched and the others stay as they were.
        if (upIndicator == null || downIndicator == null || equalIndicator == null) return;
        upIndicator.SetActive(compare == CompareResult.Higher);
        equalIndicator.SetActive(compare == CompareResult.Equal);
        downIndicator.SetActive(compare == CompareResult.Lower);
    }
}
