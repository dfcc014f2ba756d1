/*
 * Reads font metrics straight from the bytes, without a font library. TryRead walks the table
 * directory to find two tables, then reads big-endian fields at fixed offsets inside them. It
 * returns false with a default header when the data is too short, a table is missing or the
 * metrics are unusable.
 */
using System.Buffers.Binary;

namespace Lanternfall.Engine.MonoGame.Text;

/// <summary>The vertical metrics of a TrueType/OpenType font, read from its 'head' and 'hhea' tables.</summary>
public readonly record struct TrueTypeHeader(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Ascender to descender as a multiple of the em (the rasteriser sizes fonts by this height).</summary>
    public float HeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    public static bool TryRead(ReadOnlySpan<byte> font, out TrueTypeHeader header)
    {
        header = default;
        if (font.Length < 12)
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte file header, so record 2 starts at byte 44.
            var record = 12 + (i * 16);
            if (record + 16 > font.Length)
            {
                return false;
            }

            var tag = font.Slice(record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag.SequenceEqual("head"u8))
            {
                head = offset;
            }
            else if (tag.SequenceEqual("hhea"u8))
            {
                hhea = offset;
            }
        }

        // -1 still means the table was not found; 20 and 10 are the ends of the last fields read
        // below (18 + 2 and 8 + 2).
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 10 > font.Length)
        {
            return false;
        }

        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
        // HeightPerEm divides by the first value and needs a positive height: 1000, 880 and -120
        // give 1.0.
        if (unitsPerEm == 0 || ascender <= descender)
        {
            return false;
        }

        header = new TrueTypeHeader(unitsPerEm, ascender, descender, lineGap);
        return true;
    }
}
