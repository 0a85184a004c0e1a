/*
 * Runs WebRequests over an HttpClient whose handler answers in memory, so a test sees both the
 * answer and whether a request went out. The theory tries addresses with the plain-HTTP setting on
 * and off and expects one recorded request or none. The fact takes the callback form through a 404
 * status. A refused address and an error status must both end in nulls.
 */
using Corvane.Net;

namespace Corvane.Tests.Online.Backend;

/// <summary>Plain GETs go only to addresses the online settings accept; a failure answers (null, null).</summary>
public sealed class WebRequestsTests
{
    /// <summary>
    /// HttpClient hands its requests to this handler, so an address refused beforehand leaves Asked
    /// empty.
    /// </summary>
    private sealed class RecordingHandler : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = new();
        public System.Net.HttpStatusCode Status { get; set; } = System.Net.HttpStatusCode.OK;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add(request.RequestUri!);
            // The body is sent with an error status too, so the 404 test shows that the status,
            // not a missing body, leads to nulls.
            return Task.FromResult(new HttpResponseMessage(Status) { Content = new StringContent("1.2.0|12|false") });
        }
    }

    [Theory]
    [InlineData("https://config.example.org/Database/VersionInfo.txt", false, true)]
    [InlineData("http://127.0.0.1:7351/time", false, true)]
    [InlineData("http://config.example.org/time", false, false)]
    [InlineData("http://config.example.org/time", true, true)]
    [InlineData("ftp://config.example.org/time", true, false)]
    [InlineData("not an address", true, false)]
    public async Task Only_allowed_addresses_are_asked(string url, bool allowPlainHttp, bool asked)
    {
        var handler = new RecordingHandler();
        var settings = new OnlineSettings { AllowPlainHttp = allowPlainHttp };
        var web = new WebRequests(new HttpClient(handler), () => settings, new NetworkReport(new MessageBroker()));

        var (text, bytes) = await web.GetAsync(url);

        Assert.Equal(asked ? 1 : 0, handler.Asked.Count);
        Assert.Equal(asked ? "1.2.0|12|false" : null, text);
        Assert.Equal(asked, bytes != null);
    }

    [Fact]
    public async Task An_error_status_delivers_nothing_to_the_callback()
    {
        var handler = new RecordingHandler { Status = System.Net.HttpStatusCode.NotFound };
        var web = new WebRequests(new HttpClient(handler), () => new OnlineSettings(), new NetworkReport(new MessageBroker()));
        // Turns the callback into something to await; SetResult accepts a single delivery.
        var delivered = new TaskCompletionSource<(string?, byte[]?)>();

        web.GetReq("https://config.example.org/Database/VersionInfo.txt", (t, b) => delivered.SetResult((t, b)));

        Assert.Equal((null, null), await delivered.Task);
    }
}
