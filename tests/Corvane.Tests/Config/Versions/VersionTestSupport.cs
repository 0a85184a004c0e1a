using Corvane.Database;

namespace Corvane.Tests.Config.Versions;

/// <summary>A config server that answers what the test set, and counts what it was asked.</summary>
internal sealed class FakeConfigServer : IConfigServer
{
    public string? VersionText { get; set; }
    public Dictionary<string, byte[]> Archives { get; } = new(StringComparer.Ordinal);
    public List<string> ArchivesAsked { get; } = new();

    public Task<string?> FetchVersionInfo() => Task.FromResult(VersionText);

    public Task<byte[]?> FetchArchive(string address, IProgress<float>? progress)
    {
        ArchivesAsked.Add(address);
        return Task.FromResult(Archives.TryGetValue(address, out var bytes) ? bytes : null);
    }
}

/// <summary>An update dialog whose answer the test sets.</summary>
internal sealed class ScriptedUpdatePrompt : IUpdatePrompt
{
    public bool Answer { get; set; }
    /// <summary>The dialog is given up before an answer, as when another dialog takes its place.</summary>
    public bool GivenUp { get; set; }
    public List<bool> Asked { get; } = new();
    public int StorePagesOpened { get; private set; }

    public Task<bool> AskAsync(bool forced, CancellationToken token)
    {
        Asked.Add(forced);
        return GivenUp ? Task.FromCanceled<bool>(new CancellationToken(true)) : Task.FromResult(Answer);
    }

    public void OpenStorePageAndQuit() => StorePagesOpened++;
}

/// <summary>A packaged content folder and a data folder, with the version check made over them.</summary>
internal sealed class VersionFolders : IDisposable
{
    public const string Host = "http://127.0.0.1:9/";
    public const string Password = "test-archive-password";

    private readonly TempFolder _content = new();
    private readonly TempFolder _data = new();

    public VersionFolders(string? packaged, string? saved = null)
    {
        if (packaged != null) File.WriteAllText(Path.Combine(Content, LocalVersionFiles.FileName), packaged);
        if (saved != null) File.WriteAllText(SavedPath, saved);
    }

    public string Content => _content.Path;
    public string Data => _data.Path;
    public string SavedPath => Path.Combine(Data, LocalVersionFiles.FileName);
    public string DatabaseFolder => Path.Combine(Data, LocalVersionFiles.DatabaseFolderName);
    public string? SavedText => File.Exists(SavedPath) ? File.ReadAllText(SavedPath) : null;

    public FakeConfigServer Server { get; } = new();
    public ScriptedUpdatePrompt Prompt { get; } = new();

    public VersionCheck NewCheck()
    {
        var check = new VersionCheck(Content, Data);
        check.Init(new VersionCheckSetup(Host, Password, Server, Prompt));
        return check;
    }

    public void Dispose()
    {
        _content.Dispose();
        _data.Dispose();
    }
}
