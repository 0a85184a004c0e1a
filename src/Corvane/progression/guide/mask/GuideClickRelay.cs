using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>
/// Hands a click the guide layer took on to the UI under the pointer, as if the guide layer were
/// not there: the first object under the point (topmost first) that handles the event gets it.
/// </summary>
public static class GuideClickRelay
{
    public const string InvalidInputArea = "INVALID_INPUT_AREA";

    /// <summary>The mask's relay: pointer-up, then the click, skipping the pass-through objects and the mask itself.</summary>
    public static void PassUpAndClick(UIEventSystem ui, PointerEventData e, GameObject self)
    {
        var below = FirstHandler<IPointerUpHandler>(ui, e, self, skipGuideMask: true, stopAtBlocker: false);
        if (below != null) Send<IPointerUpHandler>(below, h => h.OnPointerUp(e));
        var click = FirstHandler<IPointerClickHandler>(ui, e, self, skipGuideMask: true, stopAtBlocker: false);
        if (click != null) Send<IPointerClickHandler>(click, h => h.OnPointerClick(e));
    }

    /// <summary>
    /// The input layer's relay: the click only, skipping the input-invalid areas and the layer
    /// itself, and stopping at an object that does not take it but blocks rays below it.
    /// </summary>
    public static void PassClick(UIEventSystem ui, PointerEventData e, GameObject self)
    {
        var click = FirstHandler<IPointerClickHandler>(ui, e, self, skipGuideMask: false, stopAtBlocker: true);
        if (click != null) Send<IPointerClickHandler>(click, h => h.OnPointerClick(e));
    }

    /// <summary>The first object named <paramref name="name"/> under the pointer that takes the click gets it.</summary>
    public static bool ClickNamed(UIEventSystem ui, PointerEventData e, string name)
    {
        foreach (var hit in ui.RaycastAll(e.Position))
        {
            if (hit.GameObject.Name != name) continue;
            var handler = UIEventSystem.FindHandler<IPointerClickHandler>(hit.GameObject);
            if (handler == null) return false;
            Send<IPointerClickHandler>(handler, h => h.OnPointerClick(e));
            return true;
        }
        return false;
    }

    private static GameObject? FirstHandler<T>(UIEventSystem ui, PointerEventData e, GameObject self, bool skipGuideMask, bool stopAtBlocker)
        where T : class
    {
        foreach (var hit in ui.RaycastAll(e.Position))
        {
            var go = hit.GameObject;
            if (go == self || IsUnder(go, self) || go.Name == InvalidInputArea) continue;
            if (skipGuideMask && go.Name == GuideMaskController.ObjectName) continue;
            var handler = UIEventSystem.FindHandler<T>(go);
            if (handler != null && handler != self) return handler;
            if (stopAtBlocker && BlocksRays(go)) return null;
        }
        return null;
    }

    private static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    private static bool BlocksRays(GameObject go) =>
        go.GetComponentsInChildren<CanvasGroup>().Any(g => g.IsActiveAndEnabled && g.BlocksRaycasts);

    private static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var c in go.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled) call(handler);
    }
}
