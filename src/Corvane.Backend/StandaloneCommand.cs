/*
 * Reads the arguments in one pass into a table of names and values, then checks the required
 * names, the port and the password variable, and builds the server options from them. The result
 * carries either options or a problem text, so a caller tests Options for null. The first fault
 * found ends the parse. Paths are passed on as typed, without a look at the disk.
 */
namespace Corvane.Backend;

/// <summary>
/// The command line of the server run alone for several players:
/// --data DIR --content DIR --port N [--host H] [--server-key KEY]
/// [--certificate PFX --certificate-password-env VAR] [--shop FILE] [--test-identities].
/// </summary>
public sealed class StandaloneCommand
{
    public const string DefaultServerKey = "corvaneserver001";

    public const string Usage = """
        Usage: Corvane.Backend --data DIR --content DIR --port N [options]
          --data DIR                      the server's database and token key (created when missing)
          --content DIR                   holds Database/VersionInfo.txt and Database/<dataVersion>.zip
          --port N                        the port to listen on (0: a free one)
          --host H                        the address to listen on (default 127.0.0.1); any address
                                          that is not loopback needs --certificate
          --server-key KEY                the key the game's online-settings.json names (default corvaneserver001)
          --certificate PFX               serve HTTPS with this certificate
          --certificate-password-env VAR  the certificate's password is in the environment variable VAR
          --shop FILE                     the public shop document (default: DIR of --content/shop.json)
          --test-identities               take the desktop's "test-identity:" social sign-ins (off by default:
                                          anyone could sign in as anyone with them)
        """;

    private StandaloneCommand(BackendServerOptions? options, string? problem)
    {
        Options = options;
        Problem = problem;
    }

    /// <summary>The server's options; none when <see cref="Problem"/> says what is wrong.</summary>
    public BackendServerOptions? Options { get; }
    public string? Problem { get; }

    /// <summary>
    /// The environment comes in as a function, called only when --certificate-password-env is
    /// given, so a caller can supply its own lookup.
    /// </summary>
    public static StandaloneCommand Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        // A repeated option overwrites the earlier value: "--port 80 --port 90" gives 90.
        var values = new Dictionary<string, string>();
        var acceptTestIdentities = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // These two take no value, so they are handled before the lookahead below; the last
            // one given wins.
            if (name is "--test-identities" or "--no-test-identities")
            {
                acceptTestIdentities = name == "--test-identities";
                continue;
            }
            if (name is not ("--data" or "--content" or "--port" or "--host" or "--server-key" or "--certificate"
                or "--certificate-password-env" or "--shop"))
                return Fail($"unknown option '{name}'");
            if (i + 1 >= args.Count)
                return Fail($"{name} needs a value");
            // The next argument is taken whatever it looks like, and the index moves past it. With
            // "--data --port 5" the data folder becomes "--port", and "5" is then refused as an
            // unknown option.
            values[name] = args[++i];
        }
        foreach (var required in new[] { "--data", "--content", "--port" })
            if (!values.ContainsKey(required))
                return Fail($"{required} is required");
        // Text that is no integer and numbers outside 0 to 65535 are both refused, so 70000 fails
        // while 0 passes and asks for a free port.
        if (!int.TryParse(values["--port"], out var port) || port is < 0 or > 65535)
            return Fail($"--port '{values["--port"]}' is not a port number");
        string? password = null;
        if (values.TryGetValue("--certificate-password-env", out var variable))
        {
            // Stays null without the option; a named variable that is not set is an error here
            // rather than a missing password later.
            password = environment(variable);
            if (password == null)
                return Fail($"the environment variable {variable} named by --certificate-password-env is not set");
        }
        return new StandaloneCommand(new BackendServerOptions
        {
            DataFolder = values["--data"],
            ContentFolder = values["--content"],
            Port = port,
            Host = values.GetValueOrDefault("--host", "127.0.0.1"),
            ServerKey = values.GetValueOrDefault("--server-key", DefaultServerKey),
            CertificateFile = values.GetValueOrDefault("--certificate"),
            CertificatePassword = password,
            ShopSeedFile = values.GetValueOrDefault("--shop"),
            AcceptTestIdentities = acceptTestIdentities,
        }, null);
    }

    private static StandaloneCommand Fail(string problem) => new(null, problem);
}
