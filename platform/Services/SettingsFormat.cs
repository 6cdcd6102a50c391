using System.Buffers.Binary;
using System.Text;
using Zandor.Platform.Core;

namespace Zandor.Platform.Services;

/// <summary>
/// The settings file: "ZSET", a version, the record count, then per record a kind byte, the key as
/// length-prefixed UTF-8 and the value (length-prefixed UTF-8 text or a 32-bit integer), all little
/// endian; the file ends with the SHA-256 of everything before it, so truncation and garbage show.
/// </summary>
internal static class SettingsFormat
{
    const uint Magic = 0x5445535A; // "ZSET" read little endian
    const ushort Version = 1;
    const byte KindText = 1, KindInt = 2;
    const int HeaderSize = 12, HashSize = 32;

    /// <summary>Largest file the loader accepts; anything bigger is treated as damage.</summary>
    public const int MaxFileBytes = 64 << 20;

    // Writing replaces lone surrogates with U+FFFD rather than failing the whole flush; reading is strict.
    static readonly Encoding Writer = new UTF8Encoding(false, false);
    static readonly Encoding Reader = new UTF8Encoding(false, true);

    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        var keys = new string[values.Count];
        int n = 0;
        foreach (var key in values.Keys) keys[n++] = key;
        Array.Sort(keys, StringComparer.Ordinal);

        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(word, Magic); body.Write(word);
        BinaryPrimitives.WriteUInt16LittleEndian(word, Version);
        BinaryPrimitives.WriteUInt16LittleEndian(word[2..], 0);
        body.Write(word);
        BinaryPrimitives.WriteInt32LittleEndian(word, keys.Length); body.Write(word);

        foreach (var key in keys)
        {
            var value = values[key];
            body.WriteByte(value.IsText ? KindText : KindInt);
            WriteText(body, key);
            if (value.IsText) WriteText(body, value.Text!);
            else { BinaryPrimitives.WriteInt32LittleEndian(word, value.Number); body.Write(word); }
        }

        var content = body.GetBuffer().AsSpan(0, (int)body.Length);
        var file = new byte[content.Length + HashSize];
        content.CopyTo(file);
        Sha256.HashData(content, file.AsSpan(content.Length));
        return file;
    }

    static void WriteText(MemoryStream body, string text)
    {
        var bytes = Writer.GetBytes(text);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        body.Write(length);
        body.Write(bytes);
    }

    /// <summary>Parses a file; null when it is damaged in any way.</summary>
    public static Dictionary<string, SettingValue>? TryRead(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize + HashSize) return null;
        var content = file[..^HashSize];
        Span<byte> hash = stackalloc byte[HashSize];
        Sha256.HashData(content, hash);
        if (!hash.SequenceEqual(file[^HashSize..])) return null;

        if (BinaryPrimitives.ReadUInt32LittleEndian(content) != Magic) return null;
        if (BinaryPrimitives.ReadUInt16LittleEndian(content[4..]) != Version) return null;
        int count = BinaryPrimitives.ReadInt32LittleEndian(content[8..]);
        // The smallest record is a kind byte, an empty key and an integer: 9 bytes.
        if (count < 0 || count > (content.Length - HeaderSize) / 9) return null;

        var values = new Dictionary<string, SettingValue>(count, StringComparer.Ordinal);
        int at = HeaderSize;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (at >= content.Length) return null;
                byte kind = content[at++];
                if (!TryReadText(content, ref at, out var key)) return null;
                SettingValue value;
                if (kind == KindText)
                {
                    if (!TryReadText(content, ref at, out var text)) return null;
                    value = SettingValue.OfText(text);
                }
                else if (kind == KindInt)
                {
                    if (content.Length - at < 4) return null;
                    value = SettingValue.OfInt(BinaryPrimitives.ReadInt32LittleEndian(content[at..]));
                    at += 4;
                }
                else return null;
                if (!values.TryAdd(key, value)) return null;
            }
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        return at == content.Length ? values : null;
    }

    static bool TryReadText(ReadOnlySpan<byte> content, ref int at, out string text)
    {
        text = "";
        if (content.Length - at < 4) return false;
        int length = BinaryPrimitives.ReadInt32LittleEndian(content[at..]);
        at += 4;
        if (length < 0 || length > content.Length - at) return false;
        text = Reader.GetString(content.Slice(at, length));
        at += length;
        return true;
    }
}
