using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Tests.Save;

/// <summary>A fresh folder under the temp directory, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "corvane-save-" + Guid.NewGuid().ToString("N"));

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Collects log lines while alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Has(LogLevel level, params string[] parts) =>
        Lines.Any(l => l.Level == level && parts.All(p => l.Message.Contains(p, StringComparison.Ordinal)));

    public string All => string.Join("\n", Lines.Select(l => l.Message));

    public void Dispose() => Log.RemoveSink(this);
}

/// <summary>The disk, with hooks that can fail or cut short any step.</summary>
internal sealed class FaultyFileSystem : ISaveFileSystem
{
    public Action<string>? BeforeWrite { get; set; }
    public Action<string, string>? BeforeReplace { get; set; }

    public bool Exists(string path) => DiskFileSystem.Instance.Exists(path);
    public Action<string>? BeforeRead { get; set; }

    public byte[] ReadAllBytes(string path)
    {
        BeforeRead?.Invoke(path);
        return DiskFileSystem.Instance.ReadAllBytes(path);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        BeforeWrite?.Invoke(path);
        DiskFileSystem.Instance.WriteDurably(path, bytes);
    }

    public void Replace(string source, string target)
    {
        BeforeReplace?.Invoke(source, target);
        DiskFileSystem.Instance.Replace(source, target);
    }

    public void Move(string source, string target) => DiskFileSystem.Instance.Move(source, target);
    public void Delete(string path) => DiskFileSystem.Instance.Delete(path);
    public void FlushFolder(string folder) => DiskFileSystem.Instance.FlushFolder(folder);
    public void CreateFolder(string folder) => DiskFileSystem.Instance.CreateFolder(folder);
}

/// <summary>The process is killed between writing the temp file and renaming it.</summary>
internal sealed class ProcessKilled : Exception { }
