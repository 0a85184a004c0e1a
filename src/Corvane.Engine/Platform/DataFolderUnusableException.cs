namespace Corvane.Engine.Platform;

/// <summary>The data folder or its lock cannot be held, so the game does not start on it; the message says why.</summary>
public sealed class DataFolderUnusableException : Exception
{
    public DataFolderUnusableException(string folder, string reason)
        : base($"The data folder {folder} cannot be used: {reason}; the game does not start on it")
    {
    }
}
