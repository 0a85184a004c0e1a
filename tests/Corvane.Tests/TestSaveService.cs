using System.Runtime.CompilerServices;
using Corvane.Utils;

namespace Corvane.Tests;

/// <summary>
/// The save helper refuses to work before a boot binds its service. A test that reaches it without
/// booting a game (or binding its own) writes into a folder of the test run, never the player's:
/// one per game host (each test collection runs in its own).
/// </summary>
internal static class TestSaveService
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "corvane-test-saves-" + Guid.NewGuid().ToString("N"));

    private static int _hosts;

    [ModuleInitializer]
    internal static void BindBeforeAnyTest()
    {
        BindInCurrentHost();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        };
    }

    /// <summary>Binds a save service of its own folder in the current game host.</summary>
    internal static void BindInCurrentHost()
    {
        var folder = Path.Combine(Folder, Interlocked.Increment(ref _hosts).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        SaveLoadUtils.Instance.Init(new SaveLoadService(new SaveFileStore(folder, new TestClock()), new MessageBroker()));
    }
}
