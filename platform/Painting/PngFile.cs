/*
 * Encodes a texture as a PNG, strictly forwards, so the output stream need not seek. Write emits
 * the signature, the IHDR header, the picture as IDAT chunks and a closing IEND. Each row passes
 * through BestFiltered into a zlib stream, whose output ChunkWriter gathers and cuts into chunks;
 * WriteChunk frames every chunk with its length and checksum. Encode and Save differ only in where
 * the bytes go.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Painting;

/// <summary>
/// Writes textures as PNG files (screenshots, contact sheets, the avatars the server hands out), row
/// by row into the file: a screenshot costs a couple of rows of memory, not copies of the screen.
/// </summary>
public static class PngFile
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Texture texture)
    {
        using var ms = new MemoryStream();
        Write(texture, ms);
        return ms.ToArray();
    }

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a picture.</summary>
    public static void Save(Texture texture, string path) => ImageFile.WriteAside(path, stream => Write(texture, stream));

    /// <summary>RGBA, 8 bits a channel; each row with the filter that leaves it smallest.</summary>
    public static void Write(Texture texture, Stream output)
    {
        int w = texture.Width, h = texture.Height, stride = w * 4;
        var px = texture.Pixels;
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8;  // bits a channel
        header[9] = 6;  // RGBA
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        // Disposal runs in reverse: z first pushes its last compressed bytes into idat, then idat
        // emits its partial chunk. Both must finish before IEND is written.
        using (var idat = new ChunkWriter(output))
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One buffer per filter, a filter byte plus the row, reused for the whole picture.
            // BestFiltered returns one of them, so its result must be written before the next
            // call.
            var tries = new byte[5][];
            for (int f = 0; f < 5; f++) tries[f] = new byte[stride + 1];
            // Zeros stand in for the row above the first, as PNG prescribes, and for every row
            // when the texture holds no pixels.
            var none = new byte[stride];
            for (int y = 0; y < h; y++)
            {
                var row = px.Length == 0 ? none : px.AsSpan(y * stride, stride);
                var above = y == 0 || px.Length == 0 ? none : px.AsSpan((y - 1) * stride, stride);
                z.Write(BestFiltered(row, above, tries));
            }
        }
        WriteChunk(output, "IEND"u8, []);
    }

    // The row under each of PNG's five filters; the one whose bytes, read as signed, sum smallest.
    static ReadOnlySpan<byte> BestFiltered(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, byte[][] tries)
    {
        int best = 0;
        long bestScore = long.MaxValue;
        for (int f = 0; f < 5; f++)
        {
            var o = tries[f];
            o[0] = (byte)f;
            long score = 0;
            for (int i = 0; i < row.Length; i++)
            {
                // Left, above and upper-left neighbours of the same channel, four bytes being one
                // pixel. They come from the unfiltered rows, which a decoder will have rebuilt by
                // then.
                int a = i >= 4 ? row[i - 4] : 0, b = above[i], c = i >= 4 ? above[i - 4] : 0;
                int predicted = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                // Wraps modulo 256, which the decoder's addition undoes: 3 predicted as 5 stores
                // 254, and scores 2 below.
                byte v = (byte)(row[i] - predicted);
                o[i + 1] = v;
                score += v < 128 ? v : 256 - v;
            }
            // Strictly less, so a tie keeps the lower filter number.
            if (score < bestScore) { bestScore = score; best = f; }
        }
        return tries[best];
    }

    static int Paeth(int a, int b, int c)
    {
        // With a=10, b=20, c=12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties must go
        // to a, then b, or decoders would rebuild other bytes.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length; the second call carries on from
        // the first, and the inversion comes once at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu);
        output.Write(word);
    }

    /// <summary>The compressed picture, cut into IDAT chunks as it comes.</summary>
    sealed class ChunkWriter(Stream output) : Stream
    {
        readonly byte[] buffer = new byte[64 * 1024];
        int used;

        public override void Write(byte[] data, int offset, int count) => Write(data.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                int n = Math.Min(data.Length, buffer.Length - used);
                data[..n].CopyTo(buffer.AsSpan(used));
                used += n;
                data = data[n..];
                if (used == buffer.Length) Emit();
            }
        }

        void Emit()
        {
            // Without this, data ending exactly on a full buffer would add an empty chunk at
            // disposal.
            if (used == 0) return;
            WriteChunk(output, "IDAT"u8, buffer.AsSpan(0, used));
            used = 0;
        }

        /// <summary>
        /// Does nothing, so flushing cannot cut a short chunk; bytes wait for a full buffer or
        /// disposal.
        /// </summary>
        public override void Flush() { }

        protected override void Dispose(bool disposing)
        {
            // Leaves output open, since Write still has IEND to add.
            if (disposing) Emit();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
