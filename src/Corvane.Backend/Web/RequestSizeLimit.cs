using Corvane.Backend.Api;
using Microsoft.AspNetCore.Http;

namespace Corvane.Backend.Web;

/// <summary>
/// Refuses a request body over the server's limit with 413 and the error body: one that declares
/// its length at once, one sent in chunks as soon as it passes the limit. Kestrel's own limit lies
/// well above, so the rest of a refused body is still read to its end and the client, done sending,
/// reads the answer instead of a reset connection.
/// </summary>
public sealed class RequestSizeLimit(RequestDelegate next, long maxBodyBytes)
{
    /// <summary>How far past the limit a refused body is still read, for its answer to arrive.</summary>
    public const int DrainFactor = 4;

    public Task InvokeAsync(HttpContext context)
    {
        if (context.Request.ContentLength > maxBodyBytes)
            throw ApiError.TooLarge($"Request body larger than {maxBodyBytes} bytes.");
        if (context.Request.ContentLength == null)
            context.Request.Body = new LimitedBody(context.Request.Body, maxBodyBytes);
        return next(context);
    }

    private sealed class LimitedBody(Stream inner, long limit) : Stream
    {
        private long _read;

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken ct = default) =>
            Count(await inner.ReadAsync(buffer, ct));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken ct) =>
            ReadAsync(buffer.AsMemory(offset, count), ct).AsTask();

        public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

        private int Count(int read)
        {
            _read += read;
            if (_read > limit)
                throw ApiError.TooLarge($"Request body larger than {limit} bytes.");
            return read;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
