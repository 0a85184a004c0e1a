using Autofac;
using Corvane.Engine.Composition;

namespace Corvane.Engine;

/// <summary>
/// A thing in a scene: a named node with a transform, an active flag, a physics layer and
/// components. Objects without a parent are roots of the world they were created in.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _lastActiveInHierarchy;

    public GameObject(string name = "GameObject", GameObject? parent = null, GameWorld? world = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = parent?.World ?? world ?? GameWorld.Active;
        if (parent != null) Transform.SetParent(parent.Transform);
        else World.AddRoot(this);
        _lastActiveInHierarchy = ActiveInHierarchy;
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public GameWorld World { get; private set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = string.Empty;
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>This object's own container (a building's, an NPC's); its children's components are injected from it.</summary>
    public ILifetimeScope? Container { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy =>
        !IsDestroyed && _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        ComponentInjector.OnAdded(component);
        component.RunAwake();
        if (ActiveInHierarchy && component.Enabled) component.RunEnable();
        return component;
    }

    /// <summary>
    /// Gives this object and its children a container of their own; components already on them
    /// that were waiting for one are injected from it now.
    /// </summary>
    public void UseContainer(ILifetimeScope container)
    {
        Container = container;
        ComponentInjector.InjectTree(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>This object's and its descendants' components of type T, depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
        foreach (var child in Transform.Children.ToArray())
        foreach (var t in child.GameObject.GetComponentsInChildren<T>(includeInactive))
            yield return t;
    }

    /// <summary>
    /// <see cref="GetComponentsInChildren{T}(bool)"/> added to <paramref name="results"/>, without allocating
    /// (for a look over a whole scene a few times a second).
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first of <see cref="GetComponentsInChildren{T}(bool)"/>, found without allocating (asked every frame).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public GameObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = child.GameObject.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Moves a root object into another world (the process-wide one survives scene loads).</summary>
    public void MoveToWorld(GameWorld world)
    {
        if (Transform.Parent != null) throw new InvalidOperationException("Only a root object can change worlds.");
        World.RemoveRoot(this);
        SetWorldRecursive(world);
        world.AddRoot(this);
    }

    /// <summary>Destroys this object, its children and their components; their subscriptions end.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // Last child first: each then leaves its parent's list from the end, taken without a search
        // (a map drawn as a few hundred thousand strips under one parent searched the list for each).
        var children = Transform.Children.ToArray();
        for (var i = children.Length - 1; i >= 0; i--) children[i].GameObject.Destroy();
        var wasActive = ActiveInHierarchy;
        foreach (var c in _components.ToArray())
        {
            if (wasActive && c.Enabled) c.RunDisable();
            c.RunDestroy();
        }
        IsDestroyed = true;
        if (Transform.Parent == null) World.RemoveRoot(this);
        else Transform.SetParent(null);
        _components.Clear();
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent == null)
        {
            if (!IsDestroyed) World.AddRoot(this);
        }
        else
        {
            World.RemoveRoot(this);
        }
        RefreshActive();
    }

    /// <summary>Calls every enabled component's per-frame hook for the given phase.</summary>
    internal void Tick(FramePhase phase)
    {
        if (!ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            try { c.RunPhase(phase); }
            catch (Exception e) { GameWorld.ReportFrameException(e, $"{c.GetType().Name} on '{Name}'"); }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.Tick(phase);
    }

    private void RefreshActive()
    {
        var now = ActiveInHierarchy;
        if (now != _lastActiveInHierarchy)
        {
            _lastActiveInHierarchy = now;
            // Snapshots (a handler may add or remove components or children) in rented arrays: a
            // pooled object is switched on and off on a dig's frames, with all its children.
            var components = Snapshot(_components, out var count);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var c = components[i];
                    if (!c.Enabled) continue;
                    if (now) c.RunEnable(); else c.RunDisable();
                }
            }
            finally { Release(components, count); }
        }
        var children = Snapshot(Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++) children[i].GameObject.RefreshActive();
        }
        finally { Release(children, childCount); }
    }

    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(copy);
    }

    private void SetWorldRecursive(GameWorld world)
    {
        World = world;
        foreach (var child in Transform.Children) child.GameObject.SetWorldRecursive(world);
    }

    public override string ToString() => Name;
}
