namespace Corvane.Utils;

/// <summary>One object of the backend's "Saves" collection: its key and its stored text.</summary>
public readonly record struct StorageEntry(string Key, string Value);
