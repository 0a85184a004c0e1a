using System.Numerics;
using Corvane.Engine.Input;

namespace Corvane.Engine.UI;

/// <summary>
/// Script conditions read from the UI: <c>text "Start"</c> (a visible label with that content),
/// <c>button "Start"</c> (a visible, usable button labelled so) and <c>picture "Trophy_Gold"</c>
/// (a visible image showing the drawn sprite of that name, not a placeholder); <c>tap "Start"</c> taps the
/// centre of what shows of that button, or of the label when no button carries it. A label may
/// stand for several shown forms (the same text in the language shown): <c>labelForms</c> gives them.
/// </summary>
public sealed class UiScriptConditions : IScriptConditions, IScriptTapTargets
{
    private readonly Func<IEnumerable<GameWorld>> _worlds;
    private readonly Func<string, IReadOnlyCollection<string>> _labelForms;

    public UiScriptConditions(Func<IEnumerable<GameWorld>>? worlds = null, Func<string, IReadOnlyCollection<string>>? labelForms = null)
    {
        _worlds = worlds ?? (() => new[] { GameWorld.Persistent, GameWorld.Active });
        _labelForms = labelForms ?? (label => [label]);
    }

    public bool TryEvaluate(string condition, out bool result)
    {
        var (keyword, argument) = InputScript.SplitCondition(condition);
        switch (keyword)
        {
            case "text": result = FindText(argument) != null; return true;
            case "button": result = FindButton(argument) != null; return true;
            case "picture": result = FindPicture(argument) != null; return true;
            default: result = false; return false;
        }
    }

    public bool TryFindTapTarget(string label, out Vector2 screenPoint)
    {
        var button = FindButton(label);
        if (button != null)
        {
            screenPoint = TapPoint(button.GameObject.GetComponent<RectTransform>()!);
            return true;
        }
        var text = FindText(label);
        screenPoint = text == null ? default : TapPoint(text.RectTransform);
        return text != null;
    }

    public Text? FindText(string content)
    {
        var forms = _labelForms(content);
        return VisibleTexts().FirstOrDefault(t => forms.Contains(t.Content));
    }

    /// <summary>
    /// A shown image whose sprite is the drawn picture named so (its path's last part, or the whole
    /// path); a picture larger than the view it scrolls in counts by the part of it that shows.
    /// </summary>
    public Image? FindPicture(string name) =>
        Visible<Image>(image => image.Sprite is { IsPlaceholder: false } sprite
                && (sprite.Path == name || sprite.Path.EndsWith("/" + name, StringComparison.Ordinal)), TapPoint)
            .FirstOrDefault();

    /// <summary>
    /// The usable button carrying the label; of several, the first a tap on its centre reaches (a
    /// screen over another may leave the covered one's label counted as shown).
    /// </summary>
    public Button? FindButton(string label)
    {
        Button? first = null;
        var forms = _labelForms(label);
        foreach (var text in VisibleTexts())
        {
            if (!forms.Contains(text.Content)) continue;
            for (var t = text.Transform; t != null; t = t.Parent)
            {
                var button = t.GameObject.GetComponent<Button>();
                if (button == null) continue;
                if (button.IsInteractable() && button.GameObject.GetComponent<RectTransform>() is { } rect)
                {
                    if (TapReaches(button, TapPoint(rect))) return button;
                    first ??= button;
                }
                break;
            }
        }
        return first;
    }

    /// <summary>
    /// The centre of the part of an element a finger can reach: its rectangle cut by the masks
    /// above it and the screen. A row cut by a list's edge has its centre clipped away.
    /// </summary>
    public static Vector2 TapPoint(RectTransform rect)
    {
        var shown = Mask.ClipToMasks(rect.GameObject, rect.ScreenRect);
        if (rect.Canvas is { } canvas) shown = shown.Intersect(new RectF(0, 0, canvas.ScreenWidth, canvas.ScreenHeight));
        return shown.Width > 0 && shown.Height > 0 ? shown.Center : rect.ScreenRect.Center;
    }

    private bool TapReaches(Button button, Vector2 point)
    {
        foreach (var canvas in CanvasRegistry.Topmost(_worlds()))
        {
            var hits = canvas.Raycast(point);
            if (hits.Count == 0) continue;
            for (var t = hits[0].Transform; t != null; t = t.Parent)
                if (t.GameObject == button.GameObject) return true;
            return false;
        }
        return false;
    }

    private IEnumerable<Text> VisibleTexts() => Visible<Text>(text => text.Content.Length > 0);

    private IEnumerable<T> Visible<T>(Func<T, bool> shows, Func<RectTransform, Vector2>? seenAt = null) where T : Graphic
    {
        foreach (var canvas in CanvasRegistry.Topmost(_worlds()))
        {
            canvas.UpdateLayout();
            var screen = new RectF(0, 0, canvas.ScreenWidth, canvas.ScreenHeight);
            foreach (var graphic in canvas.GameObject.GetComponentsInChildren<T>())
            {
                if (!graphic.IsActiveAndEnabled || graphic.Color.A == 0 || !shows(graphic)) continue;
                var rect = graphic.RectTransform.ScreenRect;
                if (!rect.Overlaps(screen) || CanvasGroup.EffectiveAlpha(graphic.GameObject) <= 0f) continue;
                if (!Mask.IsVisibleThroughMasks(graphic.GameObject, seenAt?.Invoke(graphic.RectTransform) ?? rect.Center)) continue;
                yield return graphic;
            }
        }
    }
}
