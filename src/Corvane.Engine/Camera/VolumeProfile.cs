namespace Corvane.Engine;

/// <summary>The effects of a volume; at most one of each kind. A kind it does not hold is simply absent.</summary>
public sealed class VolumeProfile
{
    private readonly List<VolumeEffect> _effects = new();

    public IReadOnlyList<VolumeEffect> Effects => _effects;

    public T Add<T>() where T : VolumeEffect, new()
    {
        if (TryGet<T>(out var existing)) return existing;
        var effect = new T();
        _effects.Add(effect);
        return effect;
    }

    public bool TryGet<T>(out T effect) where T : VolumeEffect
    {
        foreach (var e in _effects)
            if (e is T t) { effect = t; return true; }
        effect = null!;
        return false;
    }

    public bool Has<T>() where T : VolumeEffect => TryGet<T>(out _);
}
