using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Engine.UI.Inspection;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// Runs the layout check over what a screenshot shows and logs each fault with the screenshot's
/// name ("Layout fault in FILE: ..."), so the smoke runs judge every screen state they reach.
/// </summary>
public sealed class LayoutReport(Func<IEnumerable<GameWorld>> worlds, IPlatformBackend platform)
{
    public const string FaultLine = "Layout fault in ";

    public IReadOnlyList<LayoutFinding> Check()
    {
        var shown = worlds().ToArray();
        var foreign = Foreign();
        var canvases = CanvasRegistry.Topmost(shown);
        // The diagnostics overlay is a developer's window over everything, not part of a screen's layout.
        canvases.RemoveAll(c => c.GameObject.GetComponent<UI.Controls.Debugger>() != null);
        return LayoutCheck.Run(canvases, WorldLabels(shown), IsHud, foreign.IsForeign);
    }

    private ForeignTexts? _foreign;
    private object? _foreignFor;

    // Made again once the language's texts change.
    private ForeignTexts Foreign()
    {
        if (_foreign == null || !ReferenceEquals(_foreignFor, Localization.TextsInUse))
        {
            _foreign = ForeignTexts.ForCurrentLanguage();
            _foreignFor = Localization.TextsInUse;
        }
        return _foreign;
    }

    // The base's and the mission's HUD layers, and the screen-edge locators, which stand over the
    // world as the HUD does and must leave its labels whole; a popup over the world is not the HUD.
    private static bool IsHud(string screen) => screen.Contains("Hud", StringComparison.Ordinal) || screen.StartsWith("IndicatorCanvas", StringComparison.Ordinal);

    public void Log(string screenshot)
    {
        var name = Path.GetFileName(screenshot);
        var findings = Check();
        foreach (var finding in findings) Engine.Logging.Log.Warning(FaultLine + name + ": " + finding);
        Engine.Logging.Log.Info($"Layout checked {name}: {findings.Count} fault(s)");
    }

    private List<WorldLabel> WorldLabels(GameWorld[] shown)
    {
        var labels = new List<WorldLabel>();
        if (Camera2D.Main is not { } cam) return labels;
        var screen = new RectF(0, 0, platform.ScreenWidth, platform.ScreenHeight);
        var readable = new List<(WorldTextRenderer Label, RectF Box, bool Spoken)>();
        foreach (var world in shown.Distinct())
        foreach (var label in world.FindObjectsOfType<WorldTextRenderer>())
        {
            if (!label.IsActiveAndEnabled || label.Color.A == 0 || string.IsNullOrWhiteSpace(label.Text)) continue;
            // One the HUD hides is not drawn while it does.
            if (label.UnderCover(cam, platform.ScreenWidth, platform.ScreenHeight)) continue;
            // A bubble shrinking away is leaving, not meant to be read at its passing sizes.
            if (SpeechBubbleOf(label.GameObject) is { IsLeaving: true }) continue;
            var box = label.ScreenBox(cam, platform.ScreenWidth, platform.ScreenHeight);
            if (box.Overlaps(screen)) readable.Add((label, box, SpeechBubbleOf(label.GameObject) != null));
        }
        foreach (var (label, box, spoken) in readable)
        {
            // A survivor's speech bubble is an opaque card drawn over the world for a few seconds: a
            // building's name or another survivor's mark behind it is hidden while it talks, not clipped.
            if (!spoken && readable.Exists(other => other.Spoken && other.Box.Overlaps(box))) continue;
            // One log line per fault: a name set on two lines is named on one.
            labels.Add(new WorldLabel(label.Text.Replace('\n', ' '), label.GameObject.Name, box, box.Height / (label.Text.Count(c => c == '\n') + 1)));
        }
        return labels;
    }

    private static Corvane.Npcs.NpcBubble? SpeechBubbleOf(GameObject label)
    {
        for (var t = label.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Corvane.Npcs.NpcBubble>() is { } bubble) return bubble;
        return null;
    }
}
