using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Sequences;
using Corvane.Player;

namespace Corvane.Guide;

/// <summary>
/// Loads the step scripts ("Guides/GUIDE001" is Content/Guides/GUIDE001.seq) checked against the
/// three variables every step is given. A missing or broken script is logged and gives none, so
/// its step passes as completed instead of leaving the tap blocker up.
/// </summary>
public sealed class GuideScripts
{
    public const string Extension = ".seq";

    private readonly SequenceLoader _loader = new(Bindings());
    private readonly Func<string, string?> _readText;
    private readonly Dictionary<string, SequenceScript?> _loaded = new(StringComparer.Ordinal);

    public GuideScripts() : this(ReadContent) { }

    /// <summary>Reads a script's text by its resource path (null when there is none).</summary>
    public GuideScripts(Func<string, string?> readText) => _readText = readText;

    public static SequenceBindings Bindings() => new SequenceBindings()
        .Variable<GuideFacade>(GuideStepRunner.GuideVariable)
        .Variable<WakeUpMask>(GuideStepRunner.WakeUpVariable)
        .Variable<PlayerFacade>(GuideStepRunner.PlayerVariable);

    public SequenceScript? Load(string resourcePath)
    {
        if (_loaded.TryGetValue(resourcePath, out var known)) return known;
        SequenceScript? script = null;
        var text = _readText(resourcePath);
        if (text == null) Log.Error($"Guide script {resourcePath} not found");
        else
        {
            try { script = _loader.Parse(text, resourcePath + Extension); }
            catch (SequenceLoadException e) { Log.Error("Guide script " + e.Message); }
        }
        _loaded[resourcePath] = script;
        return script;
    }

    private static string? ReadContent(string resourcePath)
    {
        var full = AppPaths.ResolveInside(AppPaths.ContentFolder, resourcePath + Extension);
        try { return full != null && File.Exists(full) ? File.ReadAllText(full) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Guide script {resourcePath} could not be read: {e.Message}");
            return null;
        }
    }
}
