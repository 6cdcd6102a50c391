/*
 * Wraps a stream for forward-only reading and counts the bytes that come out, throwing
 * InvalidDataException once the total passes the limit.
 */
namespace Zandor.Game.Run;

/// <summary>Reads through to another stream and fails once more than a limit has come out (a file that inflates without end).</summary>
public sealed class BoundedReadStream(Stream inner, long limit) : Stream
{
    long read;

    public override int Read(byte[] buffer, int offset, int count)
    {
        int n = inner.Read(buffer, offset, count);
        read += n;
        // Tested after the inner read, so exactly the limit still passes: with a limit of 100,
        // reads of 60 and 40 succeed and one more byte throws. The total is not reset, so later
        // reads throw too.
        return read > limit ? throw new InvalidDataException("more data than allowed") : n;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => read; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // This wrapper owns the inner stream, so the caller must not go on using it after
        // disposing this one.
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
