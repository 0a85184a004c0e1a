/*
 * Follows store receipts through signing, validation and completion over plain HTTP. A receipt is
 * two base64url parts joined by a dot, a JSON payload and its signature, and it belongs to the
 * player whose session asked for it. PlayerAsync gives a client signed in as a new player,
 * SignAsync gets a receipt for it and PostAsync returns the status and body of each call.
 * Validation may be repeated until completion uses the receipt up. The tests share one backend,
 * and one of them restarts it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Corvane.Backend.Tests;

public sealed class StoreReceiptTests(BackendFixture backend) : IClassFixture<BackendFixture>
{
    /// <summary>
    /// Each call signs in a new player, so two clients from here stand for two different people.
    /// The session token goes into the default headers and is sent with every request of that
    /// client.
    /// </summary>
    private async Task<HttpClient> PlayerAsync()
    {
        var session = await Players.NewAsync(backend.NewClient());
        var http = backend.NewHttpClient();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", session.AuthToken);
        return http;
    }

    /// <summary>
    /// Reads the body as JSON whatever the status, so refusals must answer with JSON too or the
    /// read throws. The returned element stays usable after the reply is disposed.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonElement Body)> PostAsync(HttpClient http, string path, object body)
    {
        using var reply = await http.PostAsJsonAsync(path, body);
        return (reply.StatusCode, await reply.Content.ReadFromJsonAsync<JsonElement>());
    }

    private static async Task<string> SignAsync(HttpClient http, string productId = "corvane.bucks.small")
    {
        var (status, body) = await PostAsync(http, "v2/store/receipt", new { product_id = productId });
        // Fails here when signing goes wrong, so that a test expecting a refusal can't pass on a
        // receipt that never was one.
        Assert.Equal(HttpStatusCode.OK, status);
        return body.GetProperty("receipt").GetString()!;
    }

    [Fact]
    public async Task A_signed_receipt_is_valid_until_completed_and_then_refused_as_a_replay()
    {
        var http = await PlayerAsync();
        var receipt = await SignAsync(http);

        // The order of these five calls is the test: validating twice shows that validation uses
        // nothing up, completing does, and the next validation meets a conflict. A second
        // completion still succeeds, so a client that lost the first answer can ask again.
        var valid = await PostAsync(http, "v2/store/receipt/validate", new { receipt });
        var again = await PostAsync(http, "v2/store/receipt/validate", new { receipt });
        var completed = await PostAsync(http, "v2/store/receipt/complete", new { receipt });
        var replay = await PostAsync(http, "v2/store/receipt/validate", new { receipt });
        var completedTwice = await PostAsync(http, "v2/store/receipt/complete", new { receipt });

        Assert.Equal(HttpStatusCode.OK, valid.Status);
        Assert.Equal("corvane.bucks.small", valid.Body.GetProperty("product_id").GetString());
        Assert.Equal(HttpStatusCode.OK, again.Status);
        Assert.Equal(valid.Body.GetProperty("transaction_id").GetString(), completed.Body.GetProperty("transaction_id").GetString());
        Assert.Equal(HttpStatusCode.Conflict, replay.Status);
        Assert.Equal(6, replay.Body.GetProperty("code").GetInt32());
        Assert.Equal(HttpStatusCode.OK, completedTwice.Status);
    }

    [Fact]
    public async Task Two_purchases_of_one_product_get_receipts_of_their_own()
    {
        var http = await PlayerAsync();
        var first = await SignAsync(http);
        var second = await SignAsync(http);
        // Only the first receipt is completed. If receipts for the same player and product came
        // out alike, the second would now be refused as a replay.
        await PostAsync(http, "v2/store/receipt/complete", new { receipt = first });

        Assert.Equal(HttpStatusCode.OK, (await PostAsync(http, "v2/store/receipt/validate", new { receipt = second })).Status);
    }

    /// <summary>
    /// Each function makes a forged receipt from a real one. JSON opening with "{" encodes to a
    /// first character of "e", so putting "x" there is a real change. The signature is changed in
    /// its last character but one, for example "...Ag" to "...Bg", because the final base64
    /// character can carry unused bits that decoding ignores. The "no payload" row keeps the dot
    /// and the signature.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Forgeries => new()
    {
        { "payload changed", r => "x" + r[1..] },
        { "signature changed", r => r[..^2] + (r[^2] == 'A' ? "B" : "A") + r[^1] },
        { "signature cut off", r => r[..r.IndexOf('.')] },
        { "no payload", r => r[r.IndexOf('.')..] },
        { "not base64", r => "!!.??" },
        { "empty", r => "" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_forged_receipt_is_refused_by_both_validate_and_complete(string forgery, Func<string, string> forge)
    {
        var http = await PlayerAsync();
        var receipt = forge(await SignAsync(http));

        var validate = await PostAsync(http, "v2/store/receipt/validate", new { receipt });
        var complete = await PostAsync(http, "v2/store/receipt/complete", new { receipt });

        // The row's name is passed as the message, so a failure tells which forgery got through.
        Assert.True(validate.Status == HttpStatusCode.BadRequest, forgery);
        Assert.Equal(HttpStatusCode.BadRequest, complete.Status);
    }

    [Fact]
    public async Task A_forged_payload_with_the_original_signature_is_refused()
    {
        var http = await PlayerAsync();
        var receipt = await SignAsync(http);
        var dot = receipt.IndexOf('.');
        // Decodes the part before the dot, swaps the product and encodes it again, leaving the dot
        // and signature as signed. Unlike the broken strings above, the result is well-formed, so
        // only the signature check can refuse it. Should Replace find nothing, the receipt would
        // stay valid and the test would fail.
        var json = Microsoft.AspNetCore.WebUtilities.WebEncoders.Base64UrlDecode(receipt[..dot]);
        var changed = System.Text.Encoding.UTF8.GetString(json).Replace("corvane.bucks.small", "corvane.bucks.large");
        var forged = Microsoft.AspNetCore.WebUtilities.WebEncoders.Base64UrlEncode(System.Text.Encoding.UTF8.GetBytes(changed)) + receipt[dot..];

        Assert.Equal(HttpStatusCode.BadRequest, (await PostAsync(http, "v2/store/receipt/validate", new { receipt = forged })).Status);
    }

    /// <summary>A receipt is checked against the product and price the game holds for it: a changed purchase is as forged.</summary>
    [Theory]
    [InlineData("buck_01", 99L, HttpStatusCode.OK)]
    [InlineData("buck_06", 99L, HttpStatusCode.BadRequest)]
    [InlineData("buck_01", 9999L, HttpStatusCode.BadRequest)]
    [InlineData("buck_01", null, HttpStatusCode.OK)]
    public async Task A_receipt_is_valid_only_for_the_product_and_price_it_was_signed_for(string productId, long? priceCents, HttpStatusCode expected)
    {
        var http = await PlayerAsync();
        // Signs the same purchase for each row, buck_01 at 99 cents; the rows vary only what
        // validate is told to expect. With a null price the price isn't compared, and the answer
        // still gives the signed 99.
        var (_, signed) = await PostAsync(http, "v2/store/receipt", new { product_id = "buck_01", price_cents = 99 });
        var receipt = signed.GetProperty("receipt").GetString();

        var check = await PostAsync(http, "v2/store/receipt/validate", new { receipt, product_id = productId, price_cents = priceCents });

        Assert.Equal(expected, check.Status);
        // A refusal carries no purchase to compare.
        if (expected != HttpStatusCode.OK) return;
        Assert.Equal("buck_01", check.Body.GetProperty("product_id").GetString());
        Assert.Equal(99, check.Body.GetProperty("price_cents").GetInt64());
    }

    [Fact]
    public async Task Another_players_receipt_is_refused()
    {
        var buyer = await PlayerAsync();
        var other = await PlayerAsync();
        var receipt = await SignAsync(buyer);

        Assert.Equal(HttpStatusCode.Forbidden, (await PostAsync(other, "v2/store/receipt/validate", new { receipt })).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await PostAsync(other, "v2/store/receipt/complete", new { receipt })).Status);
        // The buyer validates last, which shows that the other player's attempt to complete the
        // receipt didn't use it up.
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(buyer, "v2/store/receipt/validate", new { receipt })).Status);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Bearer not-a-token")]
    public async Task Receipts_need_a_session(string? authorization)
    {
        var http = backend.NewHttpClient();
        // The null row sends no header at all. The other is added without validation, so the
        // client passes the text on as it stands.
        if (authorization != null)
            http.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", authorization);

        Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(http, "v2/store/receipt", new { product_id = "corvane.bucks.small" })).Status);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public async Task A_receipt_without_a_product_is_not_signed(string productId)
    {
        var http = await PlayerAsync();
        // A product of blanks only is refused just like an empty one.
        Assert.Equal(HttpStatusCode.BadRequest, (await PostAsync(http, "v2/store/receipt", new { product_id = productId })).Status);
    }

    [Fact]
    public async Task A_receipt_signed_before_a_restart_is_still_valid_and_a_completed_one_still_refused()
    {
        // Needs one receipt still open and one completed before the restart. Both the signing key
        // and the record of completed receipts must outlive the server: without the key the open
        // receipt would fail, without the record the completed one would pass again.
        var http = await PlayerAsync();
        var pending = await SignAsync(http);
        var done = await SignAsync(http);
        await PostAsync(http, "v2/store/receipt/complete", new { receipt = done });
        // The same session token is used after the restart, so it must stay valid as well; a new
        // sign-in would hide its loss.
        var token = http.DefaultRequestHeaders.Authorization;

        // Restarts the backend that the whole class shares. xUnit runs the tests of one class one
        // after another, so no other test here is in the middle of a call.
        await backend.RestartAsync();
        var after = backend.NewHttpClient();
        after.DefaultRequestHeaders.Authorization = token;

        Assert.Equal(HttpStatusCode.OK, (await PostAsync(after, "v2/store/receipt/validate", new { receipt = pending })).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await PostAsync(after, "v2/store/receipt/validate", new { receipt = done })).Status);
        Assert.True(File.Exists(Path.Combine(backend.Root, "data", "store-receipt.key")));
    }
}
