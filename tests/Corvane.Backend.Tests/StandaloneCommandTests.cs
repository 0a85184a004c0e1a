/*
 * Checks that StandaloneCommand.Parse turns command-line words into either Options or a Problem,
 * and that BackendServer.StartAsync turns down a host off loopback when no certificate is set.
 * Parse gets its environment through a function, so the tests decide what a variable holds without
 * touching the process's own environment. The parsing tests start no server; the last test calls
 * StartAsync directly with options it builds itself.
 */
namespace Corvane.Backend.Tests;

public sealed class StandaloneCommandTests
{
    /// <summary>
    /// Finds no variable at all, so a password variable named on the command line counts as
    /// missing.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    [Fact]
    public void The_documented_command_line_gives_the_servers_options()
    {
        var command = StandaloneCommand.Parse(
            ["--data", "/srv/data", "--content", "/srv/content", "--port", "7350", "--host", "0.0.0.0",
                "--certificate", "/srv/server.pfx", "--certificate-password-env", "PFX_PASSWORD", "--server-key", "abcdefgh12345678"],
            name => name == "PFX_PASSWORD" ? "secret" : null);

        var options = Assert.IsType<BackendServerOptions>(command.Options);
        Assert.Null(command.Problem);
        Assert.Equal(("/srv/data", "/srv/content", 7350, "0.0.0.0"), (options.DataFolder, options.ContentFolder, options.Port, options.Host));
        // The command line carries only the variable's name; the password itself comes back from
        // the lookup, here "secret" for PFX_PASSWORD.
        Assert.Equal(("/srv/server.pfx", "secret", "abcdefgh12345678"), (options.CertificateFile, options.CertificatePassword, options.ServerKey));
        Assert.False(options.AcceptTestIdentities);
    }

    [Fact]
    public void Without_optional_parts_it_listens_on_loopback_with_the_games_default_key()
    {
        var options = StandaloneCommand.Parse(["--data", "d", "--content", "c", "--port", "0"], NoEnvironment).Options!;

        Assert.Equal("127.0.0.1", options.Host);
        Assert.Equal(StandaloneCommand.DefaultServerKey, options.ServerKey);
        Assert.Null(options.CertificateFile);
        // A server run alone takes the stand-in sign-ins only when told to.
        Assert.False(options.AcceptTestIdentities);
        Assert.True(StandaloneCommand.Parse(["--data", "d", "--content", "c", "--port", "0", "--test-identities"], NoEnvironment)
            .Options!.AcceptTestIdentities);
    }

    /// <summary>
    /// 65536 is one above the highest port number, and the row ending in "--port" has no word left
    /// to be its value.
    /// </summary>
    [Theory]
    [InlineData("--content c --port 1", "--data is required")]
    [InlineData("--data d --port 1", "--content is required")]
    [InlineData("--data d --content c", "--port is required")]
    [InlineData("--data d --content c --port seventy", "not a port number")]
    [InlineData("--data d --content c --port 65536", "not a port number")]
    [InlineData("--data d --content c --port 1 --verbose", "unknown option '--verbose'")]
    [InlineData("--data d --content c --port", "--port needs a value")]
    [InlineData("--data d --content c --port 1 --certificate-password-env MISSING", "MISSING")]
    public void A_wrong_command_line_is_refused_with_the_reason(string line, string reason)
    {
        // Splits on single spaces, so a value in these rows can't contain a space itself.
        var command = StandaloneCommand.Parse(line.Split(' '), NoEnvironment);

        Assert.Null(command.Options);
        Assert.Contains(reason, command.Problem);
    }

    [Theory]
    [InlineData("0.0.0.0")]
    [InlineData("::")]
    [InlineData("192.0.2.10")]
    public async Task A_server_off_loopback_without_a_certificate_refuses_to_start(string host)
    {
        // Only a name is made here, unique to each run, and no folder. The last assertion can
        // therefore show that the refusal came before the server created its data folder.
        var root = Path.Combine(Path.GetTempPath(), "corvane-refuse-" + Guid.NewGuid().ToString("N"));
        var options = new BackendServerOptions { DataFolder = root, ContentFolder = root, ServerKey = "k", Host = host };

        var refused = await Assert.ThrowsAsync<ArgumentException>(() => BackendServer.StartAsync(options));

        Assert.Contains("certificate", refused.Message);
        Assert.False(Directory.Exists(root));
    }
}
