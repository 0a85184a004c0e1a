using System.Diagnostics;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// Kills (SIGKILL) the game that plays on a data folder <paramref name="delay"/> after it starts
/// writing the folder's first save commit record, so the kill lands among the renames of a set,
/// a window a kill timed from a log line rarely hits. The game's process is the "dotnet" one whose
/// command line names the folder; it is looked up while the game starts, before anything is saved.
/// </summary>
public sealed class KillAtCommit : IDisposable
{
    private readonly string _folder;
    private readonly TimeSpan _delay;
    private readonly FileSystemWatcher _watcher;
    private readonly CancellationTokenSource _stop = new();
    private int _pid;
    private int _fired;

    public KillAtCommit(string folder, TimeSpan delay)
    {
        _folder = Path.GetFullPath(folder);
        _delay = delay;
        _watcher = new FileSystemWatcher(_folder, SaveCommitRecord.FileName + SaveFileCatalog.TempMarker + "*");
        _watcher.Created += (_, _) => Kill();
        _watcher.EnableRaisingEvents = true;
        _ = Task.Run(FindTheGame);
    }

    private async Task FindTheGame()
    {
        while (!_stop.IsCancellationRequested && Volatile.Read(ref _pid) == 0)
        {
            foreach (var dir in Directory.GetDirectories("/proc"))
            {
                if (int.TryParse(Path.GetFileName(dir), out var pid) && IsTheGame(pid)) Volatile.Write(ref _pid, pid);
            }
            try { await Task.Delay(50, _stop.Token); } catch (TaskCanceledException) { }
        }
    }

    private bool IsTheGame(int pid)
    {
        try
        {
            if (File.ReadAllText($"/proc/{pid}/comm").Trim() != "dotnet") return false;
            var args = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
            var at = Array.IndexOf(args, "--data-dir");
            return at >= 0 && at + 1 < args.Length && args[at + 1] == _folder;
        }
        catch (IOException)
        {
            return false; // it ended meanwhile
        }
    }

    private void Kill()
    {
        var pid = Volatile.Read(ref _pid);
        if (pid == 0 || Interlocked.Exchange(ref _fired, 1) == 1) return;
        Thread.Sleep(_delay);
        if (!IsTheGame(pid)) return;
        try
        {
            using var game = Process.GetProcessById(pid);
            game.Kill();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { } // it had ended
    }

    public void Dispose()
    {
        _stop.Cancel();
        _watcher.Dispose();
        _stop.Dispose();
    }
}
