using System.Net.Sockets;
using System.Text;
using Corvane.Tests.Online.Backend;

namespace Corvane.Tests.Fuzz;

/// <summary>One reply of the canned server: its status line's code and its body.</summary>
internal sealed record CannedReply(int Status, string Body);

/// <summary>
/// A loopback HTTP/1.1 server that answers each request with the reply the test gives for its method
/// and path (one request per connection, the length always given), so the game's own client can be
/// fed any reply a damaged network or a hostile server could send.
/// </summary>
internal sealed class CannedReplyServer : LoopbackTcpServer
{
    /// <summary>Method and path (without the query) to the reply.</summary>
    public Func<string, string, CannedReply> Replies { get; set; } = (_, _) => new CannedReply(404, "{}");

    protected override async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                if (head == null) return;
                var lines = head.Split("\r\n");
                var request = lines[0].Split(' ');
                await SkipBody(stream, lines);
                var reply = Replies(request[0], request[1].Split('?')[0]);
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var header = $"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\n"
                    + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), Stopping);
                await stream.WriteAsync(body, Stopping);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    private async Task<string?> ReadHead(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 65536)
        {
            if (await stream.ReadAsync(one, Stopping) == 0) return null;
            head.Add(one[0]);
            if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
                return Encoding.ASCII.GetString(head.ToArray(), 0, head.Count - 4);
        }
        return null;
    }

    private async Task SkipBody(NetworkStream stream, string[] headers)
    {
        var length = headers.Select(h => h.Split(':', 2)).Where(h => h.Length == 2 && h[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(h => long.Parse(h[1].Trim())).FirstOrDefault();
        if (headers.Any(h => h.StartsWith("Transfer-Encoding:", StringComparison.OrdinalIgnoreCase) && h.Contains("chunked", StringComparison.OrdinalIgnoreCase)))
        {
            // Chunks until the empty one.
            while (true)
            {
                var size = Convert.ToInt64((await ReadLine(stream)).Split(';')[0].Trim(), 16);
                await Skip(stream, size + 2);
                if (size == 0) return;
            }
        }
        await Skip(stream, length);
    }

    private async Task<string> ReadLine(NetworkStream stream)
    {
        var line = new StringBuilder();
        var one = new byte[1];
        while (await stream.ReadAsync(one, Stopping) > 0 && one[0] != '\n') if (one[0] != '\r') line.Append((char)one[0]);
        return line.ToString();
    }

    private async Task Skip(NetworkStream stream, long count)
    {
        var buffer = new byte[4096];
        while (count > 0)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, count)), Stopping);
            if (read == 0) return;
            count -= read;
        }
    }
}
