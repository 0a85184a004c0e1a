/*
 * Signs in with made-up identities in place of real provider tokens. A token is the prefix
 * test-identity: and a subject, and the account hangs on provider and subject together. The
 * fixture's server accepts such tokens; the last test starts a second server without that setting
 * and expects a refusal. Calls go through SocialLogin, which picks the client method by provider
 * name.
 */
using Nakama;

namespace Corvane.Backend.Tests;

public sealed class SocialAuthenticationTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    public static TheoryData<string> Providers => new() { "apple", "google", "facebook" };

    [Theory]
    [MemberData(nameof(Providers))]
    public async Task A_test_identity_makes_an_account_once_and_then_signs_into_it(string provider)
    {
        var client = backend.NewClient();
        // A random subject, because the server is shared by the class and Created is true only for
        // a subject it hasn't seen.
        var token = "test-identity:" + Guid.NewGuid().ToString("N");

        var first = await SocialLogin.AuthenticateAsync(client, provider, token);
        var second = await SocialLogin.AuthenticateAsync(client, provider, token);

        Assert.True(first.Created);
        Assert.False(second.Created);
        Assert.Equal(first.UserId, second.UserId);
    }

    [Fact]
    public async Task One_subject_is_a_different_player_at_each_provider()
    {
        var client = backend.NewClient();
        var token = "test-identity:" + Guid.NewGuid().ToString("N");

        var users = new HashSet<string>();
        foreach (var provider in new[] { "apple", "google", "facebook" })
            users.Add((await SocialLogin.AuthenticateAsync(client, provider, token)).UserId);

        // A set keeps equal ids once, so a count of 3 means that no two providers led to the same
        // account.
        Assert.Equal(3, users.Count);
    }

    /// <summary>
    /// In .NET a pattern ending in $ also matches before a final newline, so the trailing-newline
    /// case catches a check written that way. The upper-case one pins the prefix as case-sensitive,
    /// and the last has the shape of a real provider's token.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("test-identity:")]
    [InlineData("test-identity:has space")]
    [InlineData("test-identity:new\nline")]
    [InlineData("test-identity:trailing-newline\n")]
    [InlineData("test-identity:sixty-five-characters-xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx")]
    [InlineData("TEST-IDENTITY:upper")]
    [InlineData("eyJhbGciOiJSUzI1NiJ9.a-real-provider-token.signature")]
    public async Task Any_other_social_token_is_refused_with_401(string token)
    {
        foreach (var provider in new[] { "apple", "google", "facebook" })
        {
            var refused = await Assert.ThrowsAsync<ApiResponseException>(
                () => SocialLogin.AuthenticateAsync(backend.NewClient(), provider, token));
            Assert.Equal(401, refused.StatusCode);
            Assert.Equal(16, refused.GrpcStatusCode);
        }
    }

    [Fact]
    public async Task A_subject_of_64_characters_is_taken()
    {
        // 63 letters and an underscore make 64 characters, the longest subject tried here that is
        // accepted; it also shows that the underscore is allowed.
        var session = await SocialLogin.AuthenticateAsync(backend.NewClient(), "google", "test-identity:" + new string('x', 63) + "_");

        Assert.True(session.Created);
    }

    [Fact]
    public async Task A_server_not_told_to_take_test_identities_refuses_every_social_sign_in()
    {
        var configured = backend.Options();
        // Built from scratch with three settings only, so whatever decides on test identities
        // stays at its default.
        var options = new BackendServerOptions
        {
            DataFolder = Path.Combine(backend.Root, "strict"),
            ContentFolder = configured.ContentFolder,
            ServerKey = configured.ServerKey,
        };
        await using var strict = await BackendServer.StartAsync(options);
        var client = BackendFixture.ClientOf(strict);

        // The token is well formed, so the refusal comes from the server's settings and not from
        // the token's shape.
        var refused = await Assert.ThrowsAsync<ApiResponseException>(
            () => SocialLogin.AuthenticateAsync(client, "apple", "test-identity:someone"));

        Assert.Equal(401, refused.StatusCode);
    }
}
