/*
 * Checks the backend's plain HTTP answers: the time, and the few game files served under
 * /Database. The tests share one backend, whose clock and file contents the fixture exposes for
 * comparison. What is served goes by exact name, so other paths must end in 404 without leaking a
 * file's text.
 */
using System.Net;
using System.Text.Json;

namespace Corvane.Backend.Tests;

public sealed class WebApiTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    [Fact]
    public async Task The_time_is_one_integer_member_of_unix_seconds_on_the_servers_clock()
    {
        using var http = backend.NewHttpClient();

        using var reply = JsonDocument.Parse(await http.GetStringAsync("/time"));

        // Fails on a second member as well as on none.
        var member = Assert.Single(reply.RootElement.EnumerateObject());
        Assert.Equal("timestamp", member.Name);
        Assert.True(member.Value.TryGetInt64(out var seconds));
        // Compares with the fixture's clock, the one the server uses, so the seconds can be
        // expected to match exactly.
        Assert.Equal(backend.Clock.GetUtcNow().ToUnixTimeSeconds(), seconds);
    }

    [Fact]
    public async Task The_version_file_and_an_archive_are_served_from_the_content_folder()
    {
        using var http = backend.NewHttpClient();

        Assert.Equal(BackendFixture.VersionLine, await http.GetStringAsync("/Database/VersionInfo.txt"));
        using var archive = await http.GetAsync("/Database/12.zip");
        Assert.Equal("application/zip", archive.Content.Headers.ContentType?.MediaType);
        Assert.Equal(BackendFixture.ArchiveBytes, await archive.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The rows cover a missing archive, names that nearly match (including the wrong letter case),
    /// and paths that climb out of the folder. The client itself resolves a plain "../" before
    /// sending, so "/Database/../shop.json" goes out as "/shop.json"; separators written as %2F or
    /// %5C stay encoded and test the server's own handling.
    /// </summary>
    [Theory]
    [InlineData("/Database/13.zip")]
    [InlineData("/Database/12.zip.bak")]
    [InlineData("/Database/x12.zip")]
    [InlineData("/Database/versioninfo.txt")]
    [InlineData("/Database/..%2Fshop.json")]
    [InlineData("/Database/%2E%2E%2F%2E%2E%2Fdata%2Fbackend.db")]
    [InlineData("/Database/..%5Cshop.json")]
    [InlineData("/Database/%2Fetc%2Fpasswd")]
    [InlineData("/Database/../shop.json")]
    [InlineData("/Database/../../data/token-signing.key")]
    [InlineData("/Database/12.zip/..")]
    [InlineData("/shop.json")]
    [InlineData("/data/backend.db")]
    public async Task Nothing_but_those_names_is_served(string path)
    {
        using var http = backend.NewHttpClient();

        using var reply = await http.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        var body = await reply.Content.ReadAsStringAsync();
        // "Discount" occurs in the shop document and "root:" in a Unix password file, so either
        // word would betray which file leaked.
        Assert.DoesNotContain("Discount", body);
        Assert.DoesNotContain("root:", body);
    }
}
