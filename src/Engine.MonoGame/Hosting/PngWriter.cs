/*
 * Turns pixel arrays into complete PNG files in memory, using only the runtime's zlib stream and a
 * CRC table built here. Save widens colours to RGBA bytes, passes them to Encode and writes the
 * result to disk; ThumbnailCapture calls Encode directly. Encode emits the signature, then sends
 * the header, compressed rows and end marker through WriteChunk, which frames and checksums each
 * one.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>Writes frames as opaque PNG files.</summary>
public static class PngWriter
{
    public static void Save(string path, XnaColor[] pixels, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = c.R;
            bytes[(i * 4) + 1] = c.G;
            bytes[(i * 4) + 2] = c.B;
            bytes[(i * 4) + 3] = 255;
        }

        // Encoding comes before any disk access, so a rejected size leaves no folder or file
        // behind.
        var png = Encode(bytes, width, height);
        // The full path gives a bare file name a folder too: the current directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, png);
    }

    /// <summary>
    /// PNG bytes (8-bit RGB) of opaque RGBA pixels, top row first. Written here with the fastest
    /// compression: a save's thumbnail is encoded while the player waits, and no imaging library loads.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // A longer buffer is accepted and its tail ignored, as the loops below read only width *
        // height pixels.
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4);
        using var output = new MemoryStream((width * height * 3 / 2) + 1024);
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set, no interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per sample
        header[9] = 2; // RGB
        WriteChunk(output, "IHDR"u8, header);

        using var image = new MemoryStream(width * height * 2);
        // The zlib stream must be disposed before the image is read, since that flushes the last
        // block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(image, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + (width * 3)];
            for (var y = 0; y < height; y++)
            {
                row[0] = 0; // no filter
                // Source rows hold four bytes a pixel: at width 16, row 2 starts at byte 128.
                // Alpha is skipped.
                var from = y * width * 4;
                for (var x = 0; x < width; x++)
                {
                    row[1 + (x * 3)] = rgba[from + (x * 4)];
                    row[2 + (x * 3)] = rgba[from + (x * 4) + 1];
                    row[3 + (x * 3)] = rgba[from + (x * 4) + 2];
                }

                zlib.Write(row);
            }
        }

        // GetBuffer avoids a copy but includes spare capacity, hence the cut to Length.
        WriteChunk(output, "IDAT"u8, image.GetBuffer().AsSpan(0, (int)image.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length. Nesting the calls runs one CRC
        // across both spans.
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>The CRC-32 PNG chunks carry (polynomial 0xEDB88320).</summary>
    private static class Crc32
    {
        private static readonly uint[] Table = Build();

        public static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
            {
                crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }

            return crc;
        }

        /// <summary>
        /// Gives each byte value its CRC after eight shifts: 128 reaches 1 after seven, and the
        /// eighth yields 0xEDB88320.
        /// </summary>
        private static uint[] Build()
        {
            var table = new uint[256];
            for (var n = 0u; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }

                table[n] = c;
            }

            return table;
        }
    }
}
