using Corvane.Engine;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>What a kill of the game during a save left in its data folder, as the kill trials read it.</summary>
internal static class KilledSave
{
    public static string? ReadRecord(string folder)
    {
        var path = Path.Combine(folder, SaveCommitRecord.FileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>Which moment of the save the kill hit, judged from the folder and the record before it.</summary>
    public static string WhatTheKillHit(string folder, GameRun run, string? recordBefore)
    {
        if (run.ExitCode == 0) return "after the game ended";
        var temps = Directory.GetFiles(folder, "*" + SaveFileCatalog.TempMarker + "*").Select(Path.GetFileName).ToHashSet();
        var recordNow = ReadRecord(folder);
        if (recordNow == recordBefore) return temps.Count == 0 ? "before the save" : "while writing";
        var record = recordNow == null ? null : SaveCommitRecord.Parse(recordNow);
        return record != null && record.Entries.Any(e => e.Source != null && temps.Contains(e.Source)) ? "during the renames" : "after the commit";
    }

    /// <summary>The folder's save files as the next start loads them: recovered (in a copy, so the game's own start recovers the real one) and read.</summary>
    public static RecoveredSaveFolder RecoveredCopy(string folder, Vector2Int dugCell)
    {
        var copy = Path.Combine(Path.GetTempPath(), "corvane-smoke-kill-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            var saves = new SaveLoadService(new SaveFileStore(copy, new Corvane.Engine.Platform.SystemUtcClock()), new MessageBroker());
            saves.RecoverAtStart();
            return RecoveredSaveFolder.Of(copy, saves, dugCell);
        }
        finally
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }
}
