using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Nakama;

namespace Corvane.Backend.Tests;

public sealed class ErrorReplyTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    private static readonly string BasicKey = Convert.ToBase64String(Encoding.UTF8.GetBytes(BackendFixture.ServerKey + ":"));

    public static TheoryData<string, string, string?, string?, HttpStatusCode, int> Refusals => new()
    {
        { "POST", "/v2/no/such/call", null, null, HttpStatusCode.NotFound, 5 },
        { "POST", "/v2/account/authenticate/myspace", "Basic " + BasicKey, """{"token":"x"}""", HttpStatusCode.NotFound, 5 },
        { "POST", "/v2/account/authenticate/device", null, """{"id":"abcdefghijkl"}""", HttpStatusCode.Unauthorized, 16 },
        { "POST", "/v2/account/authenticate/device", "Bearer abc", """{"id":"abcdefghijkl"}""", HttpStatusCode.Unauthorized, 16 },
        { "POST", "/v2/account/authenticate/device", "Basic %%%", """{"id":"abcdefghijkl"}""", HttpStatusCode.Unauthorized, 16 },
        { "POST", "/v2/account/authenticate/device", "Basic " + BasicKey, "{not json", HttpStatusCode.BadRequest, 3 },
        { "POST", "/v2/account/authenticate/device", "Basic " + BasicKey, "", HttpStatusCode.BadRequest, 3 },
        { "POST", "/v2/account/authenticate/device?create=maybe", "Basic " + BasicKey, """{"id":"abcdefghijkl"}""", HttpStatusCode.BadRequest, 3 },
        { "PUT", "/v2/storage", null, """{"objects":[]}""", HttpStatusCode.Unauthorized, 16 },
        { "PUT", "/v2/storage", "Basic " + BasicKey, """{"objects":[]}""", HttpStatusCode.Unauthorized, 16 },
        { "POST", "/v2/storage", "Bearer not.a.jwt", """{"object_ids":[]}""", HttpStatusCode.Unauthorized, 16 },
        // A known path asked with a method it does not take.
        { "POST", "/time", null, null, HttpStatusCode.MethodNotAllowed, 12 },
        { "DELETE", "/v2/storage", null, null, HttpStatusCode.MethodNotAllowed, 12 },
        { "GET", "/v2/session/logout", null, null, HttpStatusCode.MethodNotAllowed, 12 },
        { "PUT", "/Database/VersionInfo.txt", null, "x", HttpStatusCode.MethodNotAllowed, 12 },
        { "GET", "/no/such/file.txt", null, null, HttpStatusCode.NotFound, 5 },
        { "POST", "/v2/account/link/device", "Bearer ", """{"id":"abcdefghijkl"}""", HttpStatusCode.Unauthorized, 16 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Every_refusal_is_a_4xx_with_the_error_body(string method, string path, string? authorization, string? body,
        HttpStatusCode status, int code)
    {
        using var http = backend.NewHttpClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (authorization != null)
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        if (body != null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");

        using var reply = await http.SendAsync(request);

        Assert.Equal(status, reply.StatusCode);
        using var error = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        Assert.Equal(code, error.RootElement.GetProperty("code").GetInt32());
        Assert.False(string.IsNullOrEmpty(error.RootElement.GetProperty("message").GetString()));
        Assert.False(string.IsNullOrEmpty(error.RootElement.GetProperty("error").GetString()));
    }

    [Fact]
    public async Task A_bearer_token_that_was_tampered_with_is_refused_with_401()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        var other = await Players.NewAsync(client);
        var parts = session.AuthToken.Split('.');
        // Another player's claims under this token's signature.
        var forged = Session.Restore(parts[0] + "." + other.AuthToken.Split('.')[1] + "." + parts[2], session.RefreshToken);

        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => client.ReadStorageObjectsAsync(forged, [Players.Id("Player.bin", other.UserId)]));

        Assert.Equal(401, refused.StatusCode);
        Assert.Equal(16, refused.GrpcStatusCode);
    }

    [Fact]
    public async Task A_request_without_a_body_content_type_is_still_read()
    {
        using var http = backend.NewHttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v2/account/authenticate/device?create=true")
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes("""{"id":"no-content-type-device"}""")),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Basic", BasicKey);

        using var reply = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }
}
