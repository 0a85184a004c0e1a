using System.Runtime.CompilerServices;
using Corvane.Utils;

namespace Corvane.Tests;

/// <summary>
/// The save helper refuses to work before a boot binds its service. A test that reaches it without
/// booting a game (or binding its own) writes into a folder of the test run, never the player's.
/// </summary>
internal static class TestSaveService
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "corvane-test-saves-" + Guid.NewGuid().ToString("N"));

    [ModuleInitializer]
    internal static void BindBeforeAnyTest()
    {
        Directory.CreateDirectory(Folder);
        SaveLoadUtils.Instance.Init(new SaveLoadService(new SaveFileStore(Folder, new TestClock()), new MessageBroker()));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        };
    }
}
