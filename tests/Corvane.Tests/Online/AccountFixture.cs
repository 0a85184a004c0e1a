using System.Text;
using Corvane.Net;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.Online;

/// <summary>A data folder with its own token key, and accounts read from it as a new launch would.</summary>
internal sealed class AccountFixture : IDisposable
{
    private readonly TempFolder _root = new();

    public AccountFixture() => Directory.CreateDirectory(DataFolder);

    public string DataFolder => Path.Combine(_root.Path, "data");
    public string KeyFile => Path.Combine(_root.Path, "config", "account.key");
    public TestClock Clock { get; } = new() { UtcNow = new(2026, 12, 29, 18, 0, 0, DateTimeKind.Utc) };
    public MessageBroker Broker { get; } = new();

    public SaveLoadService Saves() => new(new SaveFileStore(DataFolder, new TestClock()), Broker);

    public AccountStore Store() => new(Saves(), new AccountTokenProtector(KeyFile), Clock);

    /// <summary>The account of a new launch on this folder.</summary>
    public AccountUtils Launch() => new(Store(), Broker, Clock);

    public string AccountFile => Path.Combine(DataFolder, AccountUtils.FileName);

    /// <summary>A session token of the backend's shape: header, claims with "exp", signature.</summary>
    public static string Jwt(string claims = "{\"exp\":1893456000,\"uid\":\"u\"}") =>
        $"{Part("{\"alg\":\"HS256\"}")}.{Part(claims)}.c2ln";

    private static string Part(string json) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public void Dispose() => _root.Dispose();
}
