namespace Corvane.Backend.Storage;

/// <summary>The server's database is held by another process: the server does not start on it.</summary>
public sealed class DatabaseLockedException(string message, Exception inner) : Exception(message, inner);
