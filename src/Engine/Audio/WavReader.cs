/*
 * Walks the chunks of a WAVE stream in order, remembering the format chunk and skipping unknown
 * ones, until the data chunk ends the search. Convert then turns the raw bytes into floats, from
 * which Read builds the clip. The format chunk must come before the data.
 */
using System.Buffers.Binary;

namespace Lanternfall.Engine;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float.</summary>
public static class WavReader
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static AudioClip Read(Stream stream, string clipName)
    {
        // The caller keeps ownership of the stream, so disposing the reader must not close it.
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        try
        {
            if (ReadTag(reader) != "RIFF")
            {
                throw new InvalidDataException("Not a RIFF file.");
            }

            reader.ReadUInt32();
            if (ReadTag(reader) != "WAVE")
            {
                throw new InvalidDataException("Not a WAVE file.");
            }

            // Zeros mark that no format chunk has been seen, which the data branch checks.
            int format = 0, channels = 0, rate = 0, bits = 0;
            while (true)
            {
                var tag = ReadTag(reader);
                var size = reader.ReadUInt32();
                if (tag == "fmt ")
                {
                    var fmt = reader.ReadBytes((int)size);
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                    bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                    // The extensible format keeps the actual format code in the first two bytes of
                    // the sub-format field at offset 24, hence the minimum of 26 bytes.
                    if (format == FormatExtensible && fmt.Length >= 26)
                    {
                        format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                    }
                }
                else if (tag == "data")
                {
                    if (channels <= 0 || rate <= 0)
                    {
                        throw new InvalidDataException("The data chunk comes before a valid format chunk.");
                    }

                    // ReadBytes returns what is left when the stream ends early, so a cut-off data
                    // chunk gives a shorter clip instead of an error.
                    var data = reader.ReadBytes((int)size);
                    return AudioClip.FromSamples(clipName, Convert(data, format, bits, channels), channels, rate);
                }
                else
                {
                    // Chunks are padded to an even length, so a size of 5 skips 6 bytes. This
                    // needs a seekable stream.
                    reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }

                // The format chunk was read without its pad byte; leaving it would shift every
                // later tag by one.
                if ((size & 1) == 1 && tag == "fmt ")
                {
                    reader.ReadByte();
                }
            }
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The file ends before its sound data.");
        }
    }

    private static string ReadTag(BinaryReader reader)
    {
        // ReadBytes does not throw at the end of the stream, so a short tag is turned into the
        // exception that Read reports as bad data.
        var bytes = reader.ReadBytes(4);
        if (bytes.Length < 4)
        {
            throw new EndOfStreamException();
        }

        return System.Text.Encoding.ASCII.GetString(bytes);
    }

    private static float[] Convert(byte[] data, int format, int bits, int channels)
    {
        var bytesPerSample = bits / 8;
        // Fewer than 8 bits gives zero bytes per sample, which would make the division below fail.
        if (bytesPerSample == 0 || !(format == FormatPcm || (format == FormatFloat && bits == 32)))
        {
            throw new InvalidDataException($"Unsupported WAVE format {format} with {bits} bits.");
        }

        // Integer division drops an incomplete last frame, keeping the count a multiple of the
        // channels as FromSamples requires. Ten bytes of 16-bit stereo give 2 frames, and 2 bytes
        // are left out.
        var frames = data.Length / (bytesPerSample * channels);
        var result = new float[frames * channels];
        var span = data.AsSpan();
        for (var i = 0; i < result.Length; i++)
        {
            var s = span.Slice(i * bytesPerSample, bytesPerSample);
            // Each integer size is divided by its own half range. 8-bit samples are unsigned with
            // silence at 128; in 24-bit ones the signed cast of the top byte carries the sign, so
            // 00 00 80 becomes -8388608 and then -1.
            result[i] = format == FormatFloat
                ? BinaryPrimitives.ReadSingleLittleEndian(s)
                : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16)) / 8388608f),
                    32 => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                    _ => throw new InvalidDataException($"Unsupported sample size {bits}."),
                };
        }

        return result;
    }
}
