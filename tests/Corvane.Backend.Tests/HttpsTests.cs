using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Corvane.Backend.Tests;

public sealed class HttpsTests
{
    [Fact]
    public async Task With_a_certificate_the_server_answers_only_over_https()
    {
        var root = Directory.CreateTempSubdirectory("corvane-https-").FullName;
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            var pfx = Path.Combine(root, "server.pfx");
            await File.WriteAllBytesAsync(pfx, certificate.Export(X509ContentType.Pkcs12, "pfx-password"));

            await using var server = await BackendServer.StartAsync(new BackendServerOptions
            {
                DataFolder = Path.Combine(root, "data"),
                ContentFolder = root,
                ServerKey = BackendFixture.ServerKey,
                CertificateFile = pfx,
                CertificatePassword = "pfx-password",
            });

            Assert.Equal("https", server.BaseAddress.Scheme);
            var thumbprint = certificate.Thumbprint;
            using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, cert, _, _) => cert?.Thumbprint == thumbprint };
            using var https = new HttpClient(handler) { BaseAddress = server.BaseAddress };
            Assert.Contains("timestamp", await https.GetStringAsync("/time"));
            using var plain = new HttpClient { BaseAddress = new UriBuilder(server.BaseAddress) { Scheme = "http" }.Uri };
            await Assert.ThrowsAnyAsync<HttpRequestException>(() => plain.GetStringAsync("/time"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
