/*
 * Checks the outcomes of WebRequest.GetAsync against a small TCP server and local files: success,
 * error status, timeout, cancellation and unusable addresses all come back as a result object.
 * CannedServer listens on a loopback port and either sends a fixed reply or holds the connection
 * open for the timeout and cancellation tests. The last class runs a request from inside a
 * HeadlessLoop, where the await and the progress reports must return to the thread that runs the
 * frames.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Corvane.Engine.Net;
using Corvane.Engine.Tests.Loop;
using WebRequest = Corvane.Engine.Net.WebRequest;

namespace Corvane.Engine.Tests.Net;

/// <summary>A one-route HTTP server on the loopback interface that answers with a canned reply.</summary>
internal sealed class CannedServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide; Url
    /// reads back the chosen one.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    /// <summary>
    /// A null reply makes a server that accepts and reads requests but stays silent. The listener
    /// starts before the constructor returns, so a client can connect at once, even if Serve has
    /// not yet reached its accept.
    /// </summary>
    public CannedServer(string? reply)
    {
        _listener.Start();
        _ = Task.Run(() => Serve(reply));
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/time?token=secret";

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters, so a body outside ASCII still matches its
    /// header.
    /// </summary>
    public static string Reply(int status, string reason, string body) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    /// <summary>
    /// Accepts until stopped and hands each client to its own task, so a silent connection doesn't
    /// block the next one. Stopping surfaces as one of the caught exceptions, depending on whether
    /// the token or the closed listener ends the accept first.
    /// </summary>
    private async Task Serve(string? reply)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(async () =>
                {
                    using (client)
                    {
                        var stream = client.GetStream();
                        var buffer = new byte[4096];
                        var seen = new StringBuilder();
                        // A request may arrive in several reads, so text is gathered until the
                        // blank line that ends the headers. The path is not looked at, which gives
                        // every request the same reply. A read of 0 means the client closed early.
                        while (!seen.ToString().Contains("\r\n\r\n"))
                        {
                            var n = await stream.ReadAsync(buffer, _stop.Token);
                            if (n == 0) return;
                            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                        }
                        if (reply == null)
                        {
                            // Never answer: the client's timeout has to end the wait.
                            await Task.Delay(Timeout.Infinite, _stop.Token);
                            return;
                        }
                        await stream.WriteAsync(Encoding.UTF8.GetBytes(reply), _stop.Token);
                    }
                });
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    public void Dispose()
    {
        // Cancelling first also ends the reads and endless delays of open connections, which
        // stopping the listener alone would not.
        _stop.Cancel();
        _listener.Stop();
    }
}

/// <summary>
/// Stores each value on the calling thread, in call order. Reports may come from a different thread
/// than the one reading, hence the concurrent queue.
/// </summary>
internal sealed class ProgressRecord : IProgress<float>
{
    public readonly ConcurrentQueue<float> Values = new();
    public void Report(float value) => Values.Enqueue(value);
}

public class WebRequestTests
{
    [Fact]
    public async Task A_successful_get_gives_status_bytes_text_and_progress_to_1()
    {
        using var server = new CannedServer(CannedServer.Reply(200, "OK", "{\"timestamp\": 1700000000}"));
        var progress = new ProgressRecord();

        // Off the test runner's context: its posts of the progress may run after the await resumes.
        var result = await Task.Run(() => WebRequest.GetAsync(server.Url, progress));

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("{\"timestamp\": 1700000000}", result.Text);
        Assert.Equal(1f, progress.Values.Last());
        // Comparing with the sorted copy proves that progress never goes backwards; repeated
        // values are allowed.
        Assert.Equal(progress.Values.OrderBy(v => v), progress.Values);
    }

    [Fact]
    public async Task An_error_status_is_a_result_with_its_status_not_an_exception()
    {
        using var server = new CannedServer(CannedServer.Reply(404, "Not Found", "nope"));
        var result = await WebRequest.GetAsync(server.Url);
        Assert.False(result.IsSuccess);
        Assert.Equal(404, result.StatusCode);
        Assert.Contains("404", result.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        using var server = new CannedServer(reply: null);
        // Status 0 means that no reply arrived. IsCancelled stays false, which tells a timeout
        // apart from the caller's own cancellation in the next test.
        var result = await WebRequest.GetAsync(server.Url, timeout: TimeSpan.FromMilliseconds(200));
        Assert.False(result.IsSuccess);
        Assert.Equal(0, result.StatusCode);
        Assert.Equal("timed out", result.Error);
        Assert.False(result.IsCancelled);
    }

    [Fact]
    public async Task Cancelling_the_caller_is_reported_as_cancelled()
    {
        using var server = new CannedServer(reply: null);
        using var cts = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));
        var result = await WebRequest.GetAsync(server.Url, ct: cts.Token);
        Assert.True(result.IsCancelled);
        Assert.False(result.IsSuccess);
    }

    /// <summary>
    /// The three addresses fail at different stages: one is no absolute address, one has a scheme
    /// other than HTTP, and one names a port where a connection is expected to be refused. Bytes
    /// must be empty rather than null in each case.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http://127.0.0.1:1/refused")]
    public async Task Bad_or_unreachable_addresses_give_an_error_result(string url)
    {
        var result = await WebRequest.GetAsync(url, timeout: TimeSpan.FromSeconds(5));
        Assert.False(result.IsSuccess);
        Assert.NotNull(result.Error);
        Assert.Empty(result.Bytes);
    }

    [Fact]
    public async Task Local_files_are_read_by_address()
    {
        var file = Path.Combine(Path.GetTempPath(), "corvane-web-" + Guid.NewGuid().ToString("N") + ".txt");
        await File.WriteAllTextAsync(file, "1.2.0|7");
        try
        {
            // AbsoluteUri turns the path into a file address with the needed escaping. A missing
            // file is reported with status 404, as a web server would.
            var found = await WebRequest.GetAsync(new Uri(file).AbsoluteUri);
            var missing = await WebRequest.GetAsync(new Uri(file + ".gone").AbsoluteUri);
            Assert.Equal("1.2.0|7", found.Text);
            Assert.Equal(404, missing.StatusCode);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

public class WebRequestOnTheLoopTests
{
    [Fact]
    public void The_await_and_the_progress_come_back_on_the_loop_thread()
    {
        // The body of 100,000 bytes is larger than one typical read, giving progress a chance to
        // be reported during the transfer.
        using var server = new CannedServer(CannedServer.Reply(200, "OK", new string('x', 100_000)));
        using var loop = new HeadlessLoop();
        var loopThread = Environment.CurrentManagedThreadId;
        var progressThreads = new ConcurrentBag<int>();
        int? resumedOn = null;
        WebResult? result = null;

        new GameObject("client").AddComponent(new Probe { OnStart = _ => Fetch() });

        // Being async void, it returns to the Start hook at its first unfinished await, so the
        // frame goes on. The rest resumes through the loop's synchronization context, and only
        // while frames are run.
        async void Fetch()
        {
            var progress = new InlineProgress(_ => progressThreads.Add(Environment.CurrentManagedThreadId));
            result = await WebRequest.GetAsync(server.Url, progress);
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // RunUntil sleeps 1 ms per frame after the first few, so 5000 frames allow about five
        // seconds of real time for the transfer.
        loop.RunUntil(() => resumedOn.HasValue, 5000);
        loop.Frame(); // progress posts queued behind the result drain here

        Assert.Equal(loopThread, resumedOn);
        Assert.Equal(100_000, result!.Bytes.Length);
        Assert.NotEmpty(progressThreads);
        Assert.All(progressThreads, t => Assert.Equal(loopThread, t));
    }

    /// <summary>
    /// Calls back on whichever thread reports. The library's Progress class would post to the
    /// context it captured and so hide a report made from the wrong thread.
    /// </summary>
    private sealed class InlineProgress : IProgress<float>
    {
        private readonly Action<float> _report;
        public InlineProgress(Action<float> report) => _report = report;
        public void Report(float value) => _report(value);
    }
}
