using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>
/// Several condition sources behind one: keyword handlers added by the host (e.g. "scene"), whole
/// sources, and the places "tap PLACE" finds by their first word (e.g. "building").
/// </summary>
public sealed class ScriptConditionSet : IScriptConditions, IScriptTapTargets, IScriptPlaces
{
    private readonly Dictionary<string, Func<string, bool>> _keywords = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Func<string, Vector2?>> _places = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<IScriptConditions> _sources = new();

    public ScriptConditionSet Add(string keyword, Func<string, bool> test)
    {
        _keywords[keyword] = test;
        return this;
    }

    /// <summary>Adds a kind of place: <paramref name="find"/> gets the words after the keyword and gives the screen point, or null.</summary>
    public ScriptConditionSet AddPlace(string keyword, Func<string, Vector2?> find)
    {
        _places[keyword] = find;
        return this;
    }

    public ScriptConditionSet Add(IScriptConditions source)
    {
        _sources.Add(source);
        return this;
    }

    public bool TryEvaluate(string condition, out bool result)
    {
        var (keyword, argument) = InputScript.SplitCondition(condition);
        if (_keywords.TryGetValue(keyword, out var test))
        {
            result = test(argument);
            return true;
        }
        foreach (var source in _sources)
            if (source.TryEvaluate(condition, out result)) return true;
        result = false;
        return false;
    }

    public bool TryFindTapTarget(string label, out Vector2 screenPoint)
    {
        foreach (var source in _sources)
            if (source is IScriptTapTargets targets && targets.TryFindTapTarget(label, out screenPoint)) return true;
        screenPoint = default;
        return false;
    }

    public bool TryFindPlace(string place, out Vector2 screenPoint)
    {
        var (keyword, argument) = InputScript.SplitCondition(place);
        var found = _places.TryGetValue(keyword, out var find) ? find(argument) : null;
        screenPoint = found ?? default;
        return found != null;
    }
}
