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
    // Only this test's own lines: other test classes log beside it.
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Corvane.Tests.Core.LogFlow _flow = Corvane.Tests.Core.LogFlow.Open();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        if (!_flow.IsCurrent) return;
        lock (_lines) _lines.Add((level, message));
    }

    public bool Has(LogLevel level, params string[] parts) =>
        Lines.Any(l => l.Level == level && parts.All(p => l.Message.Contains(p, StringComparison.Ordinal)));

    public string All => string.Join("\n", Lines.Select(l => l.Message));

    public void Dispose() => Log.RemoveSink(this);
}

/// <summary>
/// The disk, with hooks that can fail or cut short any step. With <see cref="KillAtStep"/> set, the
/// process "dies" at that changing step: it and every later operation throw <see cref="ProcessKilled"/>,
/// so the disk stays exactly as a kill would leave it.
/// </summary>
internal sealed class FaultyFileSystem : ISaveFileSystem
{
    public Action<string>? BeforeWrite { get; set; }
    public Action<string, string>? BeforeReplace { get; set; }
    public Action<string>? BeforeRead { get; set; }
    public Action<string>? BeforeFlushFolder { get; set; }
    public int? KillAtStep { get; set; }
    /// <summary>That changing step fails with an <see cref="IOException"/>, as a full or failing disk would; later ones work.</summary>
    public int? FailAtStep { get; set; }
    /// <summary>Changing steps (write, rename, delete, flush) done so far.</summary>
    public int Steps { get; private set; }
    public bool Killed { get; private set; }

    private void Alive()
    {
        if (Killed) throw new ProcessKilled();
    }

    private void Step()
    {
        Alive();
        Steps++;
        if (Steps == FailAtStep) throw new IOException($"the disk failed at step {Steps}");
        if (Steps != KillAtStep) return;
        Killed = true;
        throw new ProcessKilled();
    }

    public bool Exists(string path)
    {
        Alive();
        return DiskFileSystem.Instance.Exists(path);
    }

    public bool IsFolder(string path)
    {
        Alive();
        return DiskFileSystem.Instance.IsFolder(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        Alive();
        BeforeRead?.Invoke(path);
        return DiskFileSystem.Instance.ReadAllBytes(path);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Step();
        BeforeWrite?.Invoke(path);
        DiskFileSystem.Instance.WriteDurably(path, bytes);
    }

    public void Replace(string source, string target)
    {
        Step();
        BeforeReplace?.Invoke(source, target);
        DiskFileSystem.Instance.Replace(source, target);
    }

    public void Move(string source, string target)
    {
        Step();
        DiskFileSystem.Instance.Move(source, target);
    }

    public void Delete(string path)
    {
        Step();
        DiskFileSystem.Instance.Delete(path);
    }

    public void FlushFolder(string folder)
    {
        Step();
        BeforeFlushFolder?.Invoke(folder);
        DiskFileSystem.Instance.FlushFolder(folder);
    }

    public void CreateFolder(string folder)
    {
        Alive();
        DiskFileSystem.Instance.CreateFolder(folder);
    }

    public long Length(string path)
    {
        Alive();
        return DiskFileSystem.Instance.Length(path);
    }

    public IEnumerable<string> ListFiles(string folder)
    {
        Alive();
        return DiskFileSystem.Instance.ListFiles(folder);
    }
}

/// <summary>The process is killed in the middle of a save.</summary>
internal sealed class ProcessKilled : Exception { }
