/*
 * Finds a scene object by its path and switches it on or off. SetObjActive searches through the
 * static FindGlobalObject, while GetTransPath goes the other way and builds a path by climbing a
 * transform's parents.
 */
using Corvane.Engine;

namespace Corvane.UI.Controls;

/// <summary>Shows or hides the object at a "/"-separated path from its scene root.</summary>
public sealed class ActiveObjectByName : Component
{
    private GameObject? _target;

    public string TargetPath { get; set; } = string.Empty;

    public void SetObjActive(bool active)
    {
        // A found object is kept, so a later TargetPath has no effect on it; a miss is searched
        // again at the next call.
        _target ??= FindGlobalObject(GameObject.World, TargetPath);
        _target?.SetActive(active);
    }

    public static GameObject? FindGlobalObject(GameWorld world, string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var parts = path.Split('/');
        // The root must be active, but the steps below match by name alone, so a hidden object can
        // be found and shown.
        var root = world.Roots.FirstOrDefault(r => r.Name == parts[0] && r.ActiveInHierarchy);
        if (root == null) return null;
        if (parts.Length == 1) return root.FindChild(parts[0]);
        var current = root;
        foreach (var part in parts.Skip(1))
        {
            current = current.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    public static string GetTransPath(Transform? transform)
    {
        if (transform == null) return string.Empty;
        var names = new List<string>();
        for (var t = transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
