using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Lanternfall.Engine.MonoGame.Art;

/// <summary>
/// Rasterised art kept on disk, once per file content and pixel size, so later runs read pixels instead
/// of drawing the SVG again. Entries are named by a hash of the file's bytes: changed art gets a new
/// entry by itself. Each entry carries a checksum of its pixels, so an entry whose bytes changed on
/// disk is drawn again (and replaced) rather than shown. Safe to use from several threads; a broken
/// or foreign entry is drawn again.
/// </summary>
public sealed class ArtRasterCache
{
    private const uint Magic = 0x5241464C; // "LFAR"
    // 2 added the pixels' checksum; entries of 1 are drawn again.
    private const int FormatVersion = 2;
    private const int HeaderBytes = 24;
    private readonly string? _folder;

    /// <param name="folder">Where entries are kept; null keeps none (every call rasterises).</param>
    public ArtRasterCache(string? folder)
    {
        _folder = folder;
    }

    /// <summary>
    /// Premultiplied RGBA pixels (top row first) of the SVG at <paramref name="file"/> at this size, from
    /// the cache when it holds them; false (and <paramref name="error"/>) when the art cannot be drawn.
    /// </summary>
    public bool TryGet(string file, int width, int height, out byte[] pixels, out string? error)
    {
        byte[] source;
        try
        {
            source = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pixels = [];
            error = File.Exists(file) ? e.Message : "the file does not exist";
            return false;
        }

        var entry = EntryPath(source, width, height);
        if (entry is not null && TryRead(entry, width, height, out pixels))
        {
            error = null;
            return true;
        }

        if (!SvgRasterizer.TryRasterize(file, width, height, out pixels, out error))
        {
            return false;
        }

        if (entry is not null)
        {
            TryWrite(entry, pixels, width, height);
        }

        return true;
    }

    private string? EntryPath(byte[] source, int width, int height)
    {
        if (_folder is null)
        {
            return null;
        }

        return Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"{ContentHash(source)}-{width}x{height}.rgba"));
    }

    /// <summary>
    /// 128 bits of two FNV-1a passes with different starting values. The art is the game's own, so the
    /// key only needs to change when the content does, and this keeps a cryptography library out of start-up.
    /// </summary>
    private static string ContentHash(byte[] source)
    {
        const ulong prime = 1099511628211;
        var a = 14695981039346656037UL;
        var b = 0x84222325CBF29CE4UL ^ (ulong)source.Length;
        foreach (var value in source)
        {
            a = (a ^ value) * prime;
            b = (b ^ value ^ 0x5A) * prime;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{a:x16}{b:x16}");
    }

    /// <summary>
    /// A 64-bit checksum of the pixels, eight bytes at a time in four lanes, so checking a full-screen
    /// background costs a small part of reading it. Any changed byte changes it (short of a collision no
    /// damage is likely to make); it guards against damage, not against someone forging entries.
    /// </summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime1 = 0x9E3779B185EBCA87UL;
        const ulong prime2 = 0xC2B2AE3D27D4EB4FUL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        ulong a = prime1, b = prime2, c = 0x165667B19E3779F9UL, d = (ulong)data.Length;
        var i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = BitOperations.RotateLeft(a + (words[i] * prime2), 31) * prime1;
            b = BitOperations.RotateLeft(b + (words[i + 1] * prime2), 31) * prime1;
            c = BitOperations.RotateLeft(c + (words[i + 2] * prime2), 31) * prime1;
            d = BitOperations.RotateLeft(d + (words[i + 3] * prime2), 31) * prime1;
        }

        var hash = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
        for (; i < words.Length; i++)
        {
            hash = BitOperations.RotateLeft(hash ^ (words[i] * prime2), 27) * prime1;
        }

        foreach (var tail in data[(words.Length * sizeof(ulong))..])
        {
            hash = BitOperations.RotateLeft(hash ^ (tail * prime1), 11) * prime2;
        }

        // Mix the last bits through, so a change near the end shows in every bit.
        hash ^= hash >> 33;
        hash *= prime2;
        hash ^= hash >> 29;
        return hash;
    }

    private static bool TryRead(string entry, int width, int height, out byte[] pixels)
    {
        pixels = [];
        try
        {
            if (!File.Exists(entry))
            {
                return false;
            }

            var bytes = File.ReadAllBytes(entry);
            var header = bytes.AsSpan();
            if (bytes.Length != HeaderBytes + (width * height * 4) ||
                BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic ||
                BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion ||
                BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width ||
                BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height ||
                BinaryPrimitives.ReadUInt64LittleEndian(header[16..]) != Checksum(bytes.AsSpan(HeaderBytes)))
            {
                return false;
            }

            pixels = bytes.AsSpan(HeaderBytes).ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes beside the entry and moves it into place, so a reader never sees half an entry.</summary>
    private static void TryWrite(string entry, byte[] pixels, int width, int height)
    {
        var temporary = entry + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
                BinaryPrimitives.WriteUInt64LittleEndian(header[16..], Checksum(pixels));
                stream.Write(header);
                stream.Write(pixels);
            }

            File.Move(temporary, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a usable cache folder the art is simply drawn again next time.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do.
            }
        }
    }
}
