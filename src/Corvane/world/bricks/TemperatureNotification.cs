using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Bricks;

/// <summary>
/// The floating line over a heated or cooled cell that says its temperature went up or down. Its
/// parent is laid out in cell units, so (x + 0.5, y + 0.5) is the centre of cell (x, y).
/// </summary>
public sealed class TemperatureNotification : Component
{
    public const float ShowSeconds = 1f;

    public WorldTextRenderer risePrompt { get; private set; } = null!;
    public WorldTextRenderer downPrompt { get; private set; } = null!;

    public static TemperatureNotification Create(GameObject parent, MessageBroker broker)
    {
        var go = new GameObject("TemperatureNotification", parent);
        var n = go.AddComponent<TemperatureNotification>();
        n.risePrompt = Prompt(go, "RisePrompt", new Color32(255, 150, 60));
        n.downPrompt = Prompt(go, "DownPrompt", new Color32(110, 190, 255));
        (broker).Receive<NotifyTemperatureChange>().Subscribe(n.OnNotify).AddTo(n);
        return n;
    }

    private static WorldTextRenderer Prompt(GameObject parent, string name, Color32 color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        var text = go.AddComponent<WorldTextRenderer>();
        text.FontSize = 0.3f;
        text.Color = color;
        text.SortingOrder = 45;
        go.SetActive(false);
        return text;
    }

    private void OnNotify(NotifyTemperatureChange m)
    {
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(m.Cell.X + 0.5f, m.Cell.Y + 0.5f, z);
        var prompt = m.Rise ? risePrompt : downPrompt;
        prompt.Text = TranslationUtils.Translate(m.NotifyText);
        prompt.GameObject.SetActive(true);
        // Each message hides its own prompt a second later, even when a newer one showed it again.
        UI.UiClicks.Forget(HideLater(prompt), "Hiding the temperature prompt");
    }

    private async Task HideLater(WorldTextRenderer prompt)
    {
        await Frames.Delay(ShowSeconds);
        if (!prompt.GameObject.IsDestroyed) prompt.GameObject.SetActive(false);
    }
}
