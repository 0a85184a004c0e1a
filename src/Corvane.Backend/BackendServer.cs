/*
 * Builds, starts and stops the web server, and wires its parts together. StartAsync checks the
 * options, opens the database, creates the token, storage and receipt services over it, adds
 * middleware and endpoints, and starts listening last. The instance it returns owns both the web
 * application and the database, and DisposeAsync ends them in that order, so requests still
 * running can use the database. The private helpers at the end turn options into an address, a
 * certificate and a seed file.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Corvane.Backend.Accounts;
using Corvane.Backend.Api;
using Corvane.Backend.Hosting;
using Corvane.Backend.Storage;
using Corvane.Backend.Store;
using Corvane.Backend.Tokens;
using Corvane.Backend.Web;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend;

/// <summary>
/// The game's own backend: the subset of the Nakama REST API the game uses (accounts, sessions,
/// storage), the server time and the config files, on Kestrel over one SQLite file.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    /// <summary>
    /// How long DisposeAsync lets running requests finish before the stop is forced.
    /// </summary>
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(5);

    private readonly WebApplication _app;
    private readonly BackendDatabase _database;
    /// <summary>
    /// 0 until the first DisposeAsync, then 1; changed only through Interlocked.
    /// </summary>
    private int _disposed;

    private BackendServer(WebApplication app, BackendDatabase database, Uri baseAddress)
    {
        _app = app;
        _database = database;
        BaseAddress = baseAddress;
    }

    /// <summary>Where the server answers, with the port it got; every path is under it.</summary>
    public Uri BaseAddress { get; }

    public static async Task<BackendServer> StartAsync(BackendServerOptions options, CancellationToken ct = default)
    {
        // The address, certificate and server key are checked before the data folder is created,
        // so bad options throw without leaving files behind.
        var address = ListenAddress(options);
        var certificate = LoadCertificate(options, address);
        if (string.IsNullOrEmpty(options.ServerKey))
            throw new ArgumentException("The backend server needs a server key.");
        Directory.CreateDirectory(options.DataFolder);
        var clock = options.Clock ?? TimeProvider.System;

        // The empty builder brings no server, routing or logging of its own, so each is added
        // explicitly below.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = Path.GetFullPath(options.DataFolder) });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // Kestrel's limit is the configured size times DrainFactor, while RequestSizeLimit
            // below gets the configured size itself.
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes * RequestSizeLimit.DrainFactor;
            kestrel.Listen(address, options.Port, listen =>
            {
                if (certificate != null)
                    listen.UseHttps(certificate);
            });
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, ProcessOwnedLifetime>();
        builder.Logging.ClearProviders().SetMinimumLevel(LogLevel.Warning);
        if (options.LogSink != null)
            builder.Logging.AddProvider(new SinkLoggerProvider(options.LogSink));
        else
            builder.Logging.AddSimpleConsole(console => console.SingleLine = true);

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger<BackendServer>();
        BackendDatabase? database = null;
        try
        {
            // A key that signed receipts before a new database knows nothing of them.
            var receiptsSignedBefore = File.Exists(Path.Combine(options.DataFolder, ReceiptSigningKey.FileName));
            database = BackendDatabase.OpenOrSetAside(options.DataFolder, clock, log, options.DatabaseLockWait);
            // Both conditions matter: a first start has a new database but no key file, and an
            // ordinary restart has the key but an existing database. Neither distrusts earlier
            // receipts.
            if (database.IsNew && receiptsSignedBefore)
            {
                log.LogWarning("A new database beside the receipt key: receipts signed before it are refused, none can be shown undelivered");
                await StoreReceipts.DistrustEarlierAsync(database, clock, ct);
            }
            var tokens = new SessionTokens(SigningKeys.LoadOrCreate(options.DataFolder, log), clock, options.TokenLifetime, options.RefreshTokenLifetime);
            var revoked = new RevokedTokens(database, clock);
            var auth = new RequestAuthentication(options.ServerKey, tokens, revoked);
            var storage = new StorageObjects(database, clock);
            // Awaited before the server listens, so no request arrives while the shop is being
            // seeded.
            await ShopSeed.ApplyAsync(storage, ShopSeedFile(options), log, ct);

            // Middleware runs in the order added. The error middleware comes first, so an ApiError
            // thrown by the size limit or an endpoint passes through it on the way out.
            app.UseMiddleware<ApiErrorMiddleware>();
            app.UseMiddleware<RequestSizeLimit>(options.MaxRequestBodyBytes);
            app.UseRouting();
            new AccountEndpoints(new UserAccounts(database, clock), tokens, auth, new TestIdentityTokens(options.AcceptTestIdentities)).Map(app);
            new SessionEndpoints(auth, revoked).Map(app);
            new StorageEndpoints(storage, auth, options.MaxStorageValueLength).Map(app);
            new StoreEndpoints(new StoreReceipts(ReceiptSigningKey.LoadOrCreate(options.DataFolder, log), database, clock), auth).Map(app);
            new WebEndpoints(options.ContentFolder, clock).Map(app);
            var unknown = new UnknownRouteReplies(app.Services.GetRequiredService<EndpointDataSource>());
            // The fallback route matches only when no mapped endpoint does.
            app.MapFallback("{*path}", unknown.Answer);

            await app.StartAsync(ct);
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new BackendServer(app, database, new Uri(bound + "/"));
        }
        catch
        {
            // A failed start has no instance to dispose, so everything opened so far is released
            // here before the error goes on. The database is null when opening it was what failed.
            await app.DisposeAsync();
            database?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Stops the server and closes the database. Only the first call does the work; a later one
    /// returns at once, even if the first is still stopping.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;
        using (var stop = new CancellationTokenSource(StopGrace))
            await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
        _database.Dispose();
    }

    /// <summary>
    /// Accepts IP addresses and, as the one name, "localhost" in any case, which becomes 127.0.0.1.
    /// Other host names throw, as they are not resolved.
    /// </summary>
    private static IPAddress ListenAddress(BackendServerOptions options)
    {
        if (string.Equals(options.Host, "localhost", StringComparison.OrdinalIgnoreCase))
            return IPAddress.Loopback;
        return IPAddress.TryParse(options.Host, out var address)
            ? address
            : throw new ArgumentException($"The backend host '{options.Host}' is not an IP address.");
    }

    /// <summary>Tokens cross a network only inside HTTPS: off loopback a certificate is required.</summary>
    private static X509Certificate2? LoadCertificate(BackendServerOptions options, IPAddress address)
    {
        // A certificate that is given is used on loopback too; only without one does the address
        // decide between plain HTTP and an error.
        if (string.IsNullOrEmpty(options.CertificateFile))
        {
            if (!IPAddress.IsLoopback(address))
                throw new ArgumentException(
                    $"Listening on {address} (not a loopback address) needs a certificate for HTTPS, so session tokens never cross a network in the clear.");
            return null;
        }
        return X509CertificateLoader.LoadPkcs12FromFile(options.CertificateFile, options.CertificatePassword);
    }

    /// <summary>
    /// A path set in the options is returned unchecked, while the default file beside the content
    /// is optional: null when it does not exist.
    /// </summary>
    private static string? ShopSeedFile(BackendServerOptions options)
    {
        if (options.ShopSeedFile != null)
            return options.ShopSeedFile;
        var beside = Path.Combine(options.ContentFolder, ShopSeed.DefaultFileName);
        return File.Exists(beside) ? beside : null;
    }
}
