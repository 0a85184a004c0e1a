/*
 * Sends storage writes that are too large and checks the refusal, then a large batch that must
 * still be taken. The refused bodies go out over a plain HttpClient, so the test decides how the
 * length is announced and can send text that isn't JSON. The client library is used for logging in
 * and for reading back what was stored.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Nakama;

namespace Corvane.Backend.Tests;

/// <summary>Requests past the server's limits are answered 413 with the error body, whatever their size.</summary>
public sealed class RequestSizeTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    /// <summary>
    /// The value is JSON inside a JSON string, hence the escaped quotes; valueLength counts only
    /// the letters, so the body is slightly longer.
    /// </summary>
    private static string Batch(int valueLength) =>
        $$"""{"objects":[{"collection":"Saves","key":"Cells.bin","value":"{\"Data\":\"{{new string('A', valueLength)}}\"}","permission_read":1,"permission_write":1}]}""";

    /// <summary>
    /// A body with its length, one sent in chunks (its length unknown until read), one in chunks that
    /// stops being JSON early, and one value over the limit in a small batch.
    /// </summary>
    [Theory]
    [InlineData(40 * 1024 * 1024, false, false)]
    [InlineData(20 * 1024 * 1024, true, false)]
    [InlineData(20 * 1024 * 1024, true, true)]
    [InlineData(2 * 1024 * 1024, false, false)]
    public async Task A_request_over_the_limits_is_refused_with_413_and_the_error_body_and_nothing_is_stored(int valueLength, bool chunked, bool notJson)
    {
        // A new player has no Cells.bin yet, so the empty read at the end can only mean that this
        // request stored nothing.
        var session = await Players.NewAsync(backend.NewClient());
        using var http = backend.NewHttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Put, "/v2/storage");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session.AuthToken);
        // The broken body stops being JSON at its 13th character, right after the opening bracket,
        // yet the expected answer is still 413 and not a parse error.
        var bytes = Encoding.UTF8.GetBytes(notJson ? "{\"objects\":[" + new string('x', valueLength) : Batch(valueLength));
        request.Content = chunked ? new StreamContent(new MemoryStream(bytes)) : new ByteArrayContent(bytes);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        // A MemoryStream knows its length, so without this flag HttpClient would send a
        // Content-Length and the chunked cases would test nothing new.
        if (chunked) request.Headers.TransferEncodingChunked = true;

        using var reply = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        using var error = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        // 8 is the gRPC code RESOURCE_EXHAUSTED.
        Assert.Equal(8, error.RootElement.GetProperty("code").GetInt32());
        Assert.Empty((await backend.NewClient().ReadStorageObjectsAsync(session, [Players.Id("Cells.bin", session.UserId)])).Objects);
    }

    [Fact]
    public async Task A_batch_of_the_games_files_at_many_times_their_size_is_stored()
    {
        var client = backend.NewClient();
        var session = await Players.NewAsync(client);
        // Twelve files of 600 KiB make about 7 MiB in one request, with each value well below the
        // 2 MiB one refused above.
        var data = new string('A', 600 * 1024);
        var files = new[] { "Building.bin", "Cells.bin", "Campaign.bin", "Craft.bin", "Guide.bin", "Inventory.bin", "Player.bin", "Quest.bin",
            "Settings.bin", "Trophy.bin", "Weapons.bin", "Analytics.bin" };

        var acks = await client.WriteStorageObjectsAsync(session, files.Select(f => Players.Save(f, data)).ToArray());

        Assert.Equal(files.Length, acks.Acks.Count());
    }
}
