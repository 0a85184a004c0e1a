/*
 * Runs the data builder's Main as a build would and checks the version files and the archive it
 * writes. The good case follows the archive on into a game folder and compares the tables byte for
 * byte; the bad cases expect exit code 1, an error on the console and no server folder. A further
 * test reads the repository's own version.json, so a bad edit there fails here.
 */
using System.Security.Cryptography;
using Corvane.Database;
using Corvane.DataBuilder;
using Corvane.Net;

namespace Corvane.Tests.Config.Versions;

public class DataVersionPackerTests
{
    private static readonly string Data = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "data");
    private static string Tables => Path.Combine(Data, "tables");
    private static string Settings => Path.Combine(Data, "settings", OnlineSettings.FileName);

    private static string VersionFile(TempFolder folder, string json)
    {
        var path = Path.Combine(folder.Path, "version.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_build_packs_the_tables_as_a_data_version_the_game_installs_and_loads_as_the_packaged_set()
    {
        using var output = new TempFolder();
        using var inputs = new TempFolder();
        // The text contains a // comment on purpose: the version file may carry comments, which
        // strict JSON forbids.
        var version = VersionFile(inputs, "{ // the app\n \"gameVersion\": \"1.4.0\", \"dataVersion\": 23, \"forceUpdate\": true }");

        Assert.Equal(0, Program.Main([Tables, output.Path, version, Settings]));

        Assert.Equal("1.4.0|23", File.ReadAllText(Path.Combine(output.Path, "VersionInfo.txt")));
        var served = Path.Combine(output.Path, "Server", "Database");
        var archive = File.ReadAllBytes(Path.Combine(served, "23.zip"));
        var line = RemoteVersionInfo.Parse(File.ReadAllText(Path.Combine(served, "VersionInfo.txt")), out _)!;
        // The served line must carry the hash of the archive as it lies on disk, in upper-case
        // hex, along with the force flag from the version file.
        Assert.Equal(new RemoteVersionInfo("1.4.0", "23", true, Convert.ToHexString(SHA256.HashData(archive))), line);

        using var game = new TempFolder();
        new ConfigArchiveInstaller(game.Path, OnlineSettings.Load(Settings).ArchivePassword).Install(archive, line.ArchiveSha256);
        foreach (var kind in TableCatalogue.All)
        {
            // An installed table has the packaged path plus an extension, and its bytes must be
            // the same. Packing and installing may therefore not re-encode a table.
            Assert.Equal(File.ReadAllBytes(Path.Combine(output.Path, kind.ResourcePath)),
                File.ReadAllBytes(Path.Combine(game.Path, kind.ResourcePath + DownloadedTableFiles.Extension)));
        }
    }

    [Fact]
    public void The_repository_names_a_version_the_build_accepts()
    {
        var problems = new List<string>();
        var version = DataVersion.Read(Path.Combine(Data, "version.json"), problems);

        Assert.Empty(problems);
        Assert.NotNull(GameVersion.Parse(version!.GameVersion));
        Assert.True(version.DataVersionNumber >= 1);
    }

    /// <summary>
    /// The rows cover a data number below 1, a game version with letters, a missing number, a
    /// number given as text and a file that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"gameVersion\": \"1.0\", \"dataVersion\": 0 }", "dataVersion must be a whole number of at least 1")]
    [InlineData("{ \"gameVersion\": \"1.0-rc\", \"dataVersion\": 2 }", "gameVersion \"1.0-rc\" is not numbers joined by points")]
    [InlineData("{ \"gameVersion\": \"1.0\" }", "dataVersion")]
    [InlineData("{ \"gameVersion\": \"1.0\", \"dataVersion\": \"2\" }", "")]
    [InlineData("not json", "")]
    public void A_bad_version_file_fails_the_build_and_writes_no_archive(string json, string reason)
    {
        using var output = new TempFolder();
        using var inputs = new TempFolder();
        var version = VersionFile(inputs, json);
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails. Otherwise later tests would write into this buffer.
        Console.SetError(error);
        try
        {
            Assert.Equal(1, Program.Main([Tables, output.Path, version, Settings]));
        }
        finally
        {
            Console.SetError(previous);
        }

        // The message starts with the full path of the version file and an error code, so the
        // reader of the build output is led to the file at fault.
        Assert.Contains(Path.GetFullPath(version) + ": error CDB001: ", error.ToString());
        Assert.Contains(reason, error.ToString());
        Assert.False(Directory.Exists(Path.Combine(output.Path, "Server")));
    }
}
