namespace Corvane.Utils;

/// <summary>The few file operations a save needs, so a test can fail or interrupt any of them.</summary>
public interface ISaveFileSystem
{
    /// <summary>A plain file is there (a folder of that name is not one).</summary>
    bool Exists(string path);
    bool IsFolder(string path);
    byte[] ReadAllBytes(string path);
    /// <summary>Writes the whole file and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);
    /// <summary>Renames <paramref name="source"/> over <paramref name="target"/> in one step.</summary>
    void Replace(string source, string target);
    /// <summary>Renames a file or a folder to a name that must not exist yet.</summary>
    void Move(string source, string target);
    void Delete(string path);
    /// <summary>Flushes a folder's entries, so a rename inside it survives a power cut.</summary>
    void FlushFolder(string folder);
    void CreateFolder(string folder);
    long Length(string path);
    IEnumerable<string> ListFiles(string folder);
}
