using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>Finds the UI element a step names: by its scene path ("Root/Panel/Button") or, without a "/", by its name.</summary>
public sealed class GuideTargetFinder
{
    private readonly Func<IEnumerable<GameWorld>> _worlds;

    public GuideTargetFinder(Func<IEnumerable<GameWorld>>? worlds = null) =>
        _worlds = worlds ?? (() => new[] { GameWorld.Active, GameWorld.Persistent });

    /// <summary>The active element of that path or name, or null.</summary>
    public RectTransform? Find(string? target)
    {
        if (string.IsNullOrEmpty(target)) return null;
        foreach (var world in _worlds())
        {
            var found = target.Contains('/') ? ByPath(world, target.Split('/')) : ByName(world, target);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The active element at exactly that scene path, or null.</summary>
    public RectTransform? FindPath(string path)
    {
        var names = path.Split('/');
        return _worlds().Select(w => ByPath(w, names)).FirstOrDefault(r => r != null);
    }

    private static RectTransform? ByPath(GameWorld world, string[] names)
    {
        var node = world.Roots.FirstOrDefault(r => r.Name == names[0]);
        for (var i = 1; node != null && i < names.Length; i++)
            node = node.Transform.Children.Select(c => c.GameObject).FirstOrDefault(g => g.Name == names[i]);
        return Usable(node);
    }

    private static RectTransform? ByName(GameWorld world, string name)
    {
        foreach (var root in world.Roots.ToArray())
        {
            var rect = root.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);
            if (rect != null) return rect;
        }
        return null;
    }

    private static RectTransform? Usable(GameObject? node) =>
        node is { ActiveInHierarchy: true } && node.GetComponent<RectTransform>() is { } rect ? rect : null;
}
