namespace Corvane.Managers.InventoryManager;

/// <summary>One write of an observable map: the key, the value before (default for an add) and the value written.</summary>
public readonly record struct MapChange<TKey, TValue>(TKey Key, TValue OldValue, TValue NewValue, bool IsAdd);
