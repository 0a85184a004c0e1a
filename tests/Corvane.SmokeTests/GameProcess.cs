using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Corvane.SmokeTests;

/// <summary>
/// Starts the real desktop game under Xvfb, waits for it (killing it after a timeout), and
/// collects its output and screenshots. Each run gets artifacts/smoke/&lt;name&gt;/ in the repo for
/// its screenshots and "output.txt", and a fresh temporary data folder; it waits for one of the
/// <see cref="GameSlots"/> before the game starts, so its timeout counts only its own play.
/// </summary>
public static class GameProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);
    public const string XvfbScreen = "-screen 0 1280x720x24";
    public const string English = "en";
    public const string German = "de";

    public static string Configuration =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "Configuration")?.Value ?? "Debug";

    /// <summary>The repository root: the folder above the test assembly that holds Corvane.slnx.</summary>
    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Corvane.slnx"))) return dir.FullName;
            throw new InvalidOperationException("Corvane.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static string DesktopDll =>
        Path.Combine(RepoRoot, "src", "Corvane.Desktop", "bin", Configuration, "net10.0", "Corvane.Desktop.dll");

    /// <summary>Writes a finished tutorial with the game's own save code, unless the folder has guide progress.</summary>
    public static void WriteCompletedTutorial(string dataFolder)
    {
        if (File.Exists(Path.Combine(dataFolder, Corvane.Guide.GuideLoadSave.FileName))) return;
        var saves = new Corvane.Utils.SaveLoadService(new Corvane.Utils.SaveFileStore(dataFolder, new Corvane.Engine.Platform.SystemUtcClock()), new Corvane.MessageBroker());
        saves.Save(Corvane.Guide.GuideLoadSave.FileName, new Corvane.Entities.GuideEntity
        {
            GuideID = Corvane.Guide.GuideFacade.LastGuideId,
            WorkingState = Corvane.Guide.GuideFacade.GUIDE_OVER_STATE,
            // A player past the tutorial has seen the screens' panel tutorials too.
            GuidePanels = ["GUIDE101", "GUIDE103", "GUIDE104", "GUIDE105", "GUIDE106", "GUIDE107", "GUIDE108", "GUIDE110", "GUIDE111", "GUIDE112", "GUIDE113", "GUIDE114"],
        });
    }

    /// <summary>
    /// A player's earlier choice of the screen effects switched off (at 60 frames a second, as the
    /// window runs without a saved choice), unless the folder holds options already: the runs that
    /// count a picture's pixels count them as painted. The effects' own run keeps them on.
    /// </summary>
    public static void WriteEffectsOff(string dataFolder)
    {
        if (File.Exists(Path.Combine(dataFolder, Corvane.Utils.SettingUtils.FilePath))) return;
        // A folder another game holds, or one the run proves is left untouched, is not written to.
        var lockPath = Path.Combine(dataFolder, Corvane.Engine.Platform.DataFolderLock.FileName);
        if (File.Exists(lockPath) || Directory.Exists(lockPath)) return;
        var saves = new Corvane.Utils.SaveLoadService(new Corvane.Utils.SaveFileStore(dataFolder, new Corvane.Engine.Platform.SystemUtcClock()), new Corvane.MessageBroker());
        saves.Save(Corvane.Utils.SettingUtils.FilePath, new Corvane.Entities.SettingsEntity { IsTVEffectMute = true, IsColorEffectMute = true, IsHighFrameRate = true });
    }

    public static string ArtifactsFolder(string runName) => Path.Combine(RepoRoot, "artifacts", "smoke", runName);

    /// <summary>
    /// Runs the game for <paramref name="frames"/> frames with screenshots into the run's artifacts
    /// folder; <paramref name="script"/> is an input script file, <paramref name="testScene"/> opens
    /// one screen or object alone, <paramref name="extraArgs"/> are more options, <paramref name="gameDll"/>
    /// another build of the game (a copy with other packaged settings). Unless
    /// <paramref name="tutorial"/> is set or the data folder already has guide progress, the game
    /// starts with its tutorial completed, so a feature's test reaches the feature. A
    /// <paramref name="language"/> other than English is kept in the data folder as a player's choice
    /// from before, unless the folder holds one; the run's artifacts folder then ends in "-LANGUAGE".
    /// Scripts name labels in English either way: the game matches them in the language shown.
    /// </summary>
    public static GameRun Run(string runName, int frames, string? script = null, string? testScene = null,
        IEnumerable<string>? extraArgs = null, TimeSpan? timeout = null, string? dataFolder = null,
        TerminateAfter? terminate = null, bool tutorial = false, string? gameDll = null, string language = English, bool screenEffects = false)
    {
        if (language != English) runName += "-" + language;
        var xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun == null || FindOnPath("Xvfb") == null)
            throw new InvalidOperationException(
                "Xvfb is not installed, so the window smoke test cannot run. ./run-tests.sh installs it, " +
                "or run: apt-get install -y xvfb xauth libgl1-mesa-dri");
        var dll = gameDll ?? DesktopDll;
        if (!File.Exists(dll))
            throw new InvalidOperationException($"The desktop game is not built: {dll} is missing (dotnet build -c {Configuration})");

        var folder = ArtifactsFolder(runName);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        // A caller-given data folder is kept, so a second run can start from the first one's saves.
        var ownsData = dataFolder == null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "corvane-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        if (!tutorial) WriteCompletedTutorial(dataFolder);
        if (!screenEffects) WriteEffectsOff(dataFolder);
        var preference = new Corvane.Utils.LanguagePreferenceFile(dataFolder);
        if (language != English && !File.Exists(preference.FilePath)) Assert.True(preference.Write(language));

        var start = new ProcessStartInfo(xvfbRun)
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // "-a" looks upward from a random display number, so runs from other checkouts do not collide.
        var firstDisplay = Random.Shared.Next(100, 30000).ToString();
        // Given an authority file, xvfb-run makes no temporary folder of its own: a failure to remove that
        // folder would replace the game's exit code with its own 5.
        var authFile = Path.Combine(Path.GetTempPath(), "corvane-xauth-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(authFile, []);
        foreach (var arg in new[] { "-a", "-n", firstDisplay, "-f", authFile, "-s", XvfbScreen, "dotnet", dll, "--frames", frames.ToString(), "--screenshot", folder, "--data-dir", dataFolder })
            start.ArgumentList.Add(arg);
        if (script != null)
        {
            start.ArgumentList.Add("--script");
            start.ArgumentList.Add(Path.GetFullPath(script));
        }
        if (testScene != null)
        {
            start.ArgumentList.Add("--test-scene");
            start.ArgumentList.Add(testScene);
        }
        foreach (var arg in extraArgs ?? Array.Empty<string>()) start.ArgumentList.Add(arg);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // On a busy machine the script's waits last as many times longer as its timeout stretches.
        start.Environment[Corvane.Engine.Input.ScriptWaitStretch.Variable] = LoadFactor().ToString("F2", System.Globalization.CultureInfo.InvariantCulture);

        if (terminate != null) InheritedSignals.RestoreDefault(terminate.Signal);
        var output = new StringBuilder();
        Process? running = null;
        DateTime? signalledAt = null;
        void Collect(object _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            lock (output)
            {
                output.AppendLine(e.Data);
                if (terminate == null || signalledAt != null || running == null || !e.Data.Contains(terminate.Line, StringComparison.Ordinal)) return;
                signalledAt = DateTime.MaxValue; // once
            }
            var xvfb = running.Id;
            _ = Task.Delay(terminate.Delay).ContinueWith(_ =>
            {
                lock (output) signalledAt = DateTime.UtcNow;
                SendSignal(GameChildOf(xvfb), terminate.Signal);
            });
        }

        var timedOut = false;
        int exitCode;
        var nominal = timeout ?? DefaultTimeout;
        var played = new Stopwatch();
        var stretched = nominal;
        // The authority file goes even when the start throws (xvfb-run missing or not startable).
        try
        {
            using (GameSlots.Take(nominal))
            using (var process = new Process { StartInfo = start })
            {
                process.OutputDataReceived += Collect;
                process.ErrorDataReceived += Collect;
                // A machine busy with more than its cores plays each frame later: the timeout stretches
                // with the load when the game starts, so only a game that hangs runs into it.
                stretched = nominal * LoadFactor();
                process.Start();
                played.Start();
                running = process;
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                if (!process.WaitForExit(stretched))
                {
                    timedOut = true;
                    try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                }
                process.WaitForExit();
                played.Stop();
                exitCode = timedOut ? -1 : process.ExitCode;
            }
        }
        finally
        {
            try { File.Delete(authFile); } catch (IOException) { }
        }

        string text;
        DateTime? signalled;
        lock (output)
        {
            text = output.ToString();
            signalled = signalledAt == DateTime.MaxValue ? null : signalledAt;
        }
        if (!timedOut && XvfbRunCleanupFailed(exitCode, text) && Corvane.Boot.GameExitLine.Read(text) is { } gameCode) exitCode = gameCode;
        var outputFile = Path.Combine(folder, "output.txt");
        // How much of its timeout the run used, for whoever tunes a timeout after a slow run.
        File.WriteAllText(outputFile, text + $"Smoke run took {played.Elapsed.TotalSeconds:F0} s (its timeout {nominal.TotalSeconds:F0} s, stretched to {stretched.TotalSeconds:F0} s)\n");
        if (ownsData)
        {
            try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
        }

        var screenshots = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToList();
        return new GameRun(runName, exitCode, timedOut, text, outputFile, folder, screenshots, signalled);
    }

    // xvfb-run ends with 5 when it fails to tidy its own temporary folder, in place of the game's code.
    private static bool XvfbRunCleanupFailed(int exitCode, string output) =>
        exitCode == 5 && output.Contains("xvfb-run: error: problem while cleaning up temporary directory", StringComparison.Ordinal);

    /// <summary>How many times over the runnable threads fill the cores (the last minute's load), from 1 to 4.</summary>
    private static double LoadFactor()
    {
        try
        {
            var load = double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            return Math.Clamp(load / Environment.ProcessorCount, 1, 4);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 1;
        }
    }

    /// <summary>The game's own process under xvfb-run: the "dotnet" child, found through /proc.</summary>
    private static int GameChildOf(int xvfbRunPid)
    {
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var afterName = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var name = stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')];
                if (int.Parse(afterName[1]) == xvfbRunPid && name == "dotnet") return pid;
            }
            catch (IOException) { }
        }
        throw new InvalidOperationException("the game's process was not found under xvfb-run " + xvfbRunPid);
    }

    private static void SendSignal(int pid, string signal)
    {
        using var kill = Process.Start("kill", new[] { "-" + signal, pid.ToString() });
        kill.WaitForExit();
    }

    /// <summary>
    /// Runs the desktop game straight, without Xvfb, for what it does before it opens a window;
    /// <paramref name="withoutDisplay"/> unsets DISPLAY and WAYLAND_DISPLAY, then sets DISPLAY to
    /// <paramref name="display"/> when given.
    /// </summary>
    public static (int ExitCode, string Output) RunWithoutWindow(IEnumerable<string> args, bool withoutDisplay, string? display = null)
    {
        var dll = DesktopDll;
        if (!File.Exists(dll))
            throw new InvalidOperationException($"The desktop game is not built: {dll} is missing (dotnet build -c {Configuration})");
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display != null) start.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(DefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, stdout + stderr.Result);
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>What one run of the game left behind; <paramref name="SignalledAt"/> is when the signal was sent.</summary>
public sealed record GameRun(
    string Name, int ExitCode, bool TimedOut, string Output, string OutputFile,
    string ScreenshotFolder, IReadOnlyList<string> Screenshots, DateTime? SignalledAt = null)
{
    public IReadOnlyList<string> Problems(int minScreenshots = 1, int expectedExitCode = 0) =>
        SmokeCheck.FindProblems(ExitCode, TimedOut, Output, Screenshots, minScreenshots, expectedExitCode);

    /// <summary>The screenshot a script step named, e.g. "fog-after" for "007-fog-after-f631.png".</summary>
    public PngImage Shot(string name)
    {
        var file = Screenshots.SingleOrDefault(f => System.Text.RegularExpressions.Regex.IsMatch(Path.GetFileName(f), $"^\\d+-{System.Text.RegularExpressions.Regex.Escape(name)}-f\\d+\\.png$"));
        Assert.True(file != null, $"run '{Name}' took no screenshot named '{name}'");
        return PngImage.Load(file!);
    }

    /// <summary>Where a script's "locate PLACE" steps found the place, as screen pixels, in the order they ran.</summary>
    public IReadOnlyList<(int X, int Y)> Located(string place)
    {
        var found = System.Text.RegularExpressions.Regex.Matches(Output, $"Script located {System.Text.RegularExpressions.Regex.Escape(place)} at (\\d+) (\\d+)")
            .Select(m => (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value))).ToList();
        Assert.True(found.Count > 0, $"run '{Name}' did not locate '{place}'");
        return found;
    }

    /// <summary>
    /// Fails the test on any error line and on any warning logged more than once for one cause; warnings
    /// containing <paramref name="announcedEvent"/> (an event announced once per sending) are not counted.
    /// </summary>
    public void AssertNoErrorOrRepeatedWarning(string? announcedEvent = null)
    {
        var lines = Output.Split('\n').Select(l => l.Trim()).ToList();
        var errors = lines.Where(l => l.StartsWith("[ERROR]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, $"run '{Name}' logged errors:\n" + string.Join("\n", errors));
        var repeated = lines.Where(l => l.StartsWith("[WARN]", StringComparison.Ordinal) && (announcedEvent == null || !l.Contains(announcedEvent)))
            .GroupBy(l => l).Where(g => g.Count() > 1).Select(g => $"{g.Count()}x {g.Key}").ToList();
        Assert.True(repeated.Count == 0, $"run '{Name}' logged warnings more than once:\n" + string.Join("\n", repeated));
    }

    /// <summary>Fails the test with every problem found and the end of the game's output.</summary>
    public void AssertHealthy(int minScreenshots = 1, int expectedExitCode = 0)
    {
        var problems = Problems(minScreenshots, expectedExitCode);
        if (problems.Count == 0) return;
        var tail = string.Join('\n', Output.Split('\n').TakeLast(40));
        Assert.Fail($"Smoke run '{Name}' failed:\n- {string.Join("\n- ", problems)}\nOutput ({OutputFile}), last lines:\n{tail}");
    }
}
