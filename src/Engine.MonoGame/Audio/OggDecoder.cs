/*
 * Reads Vorbis audio in blocks until the reader runs dry, gathers the interleaved floats and
 * builds a clip from them, reporting failures as InvalidDataException.
 */
using NVorbis;

namespace Lanternfall.Engine.MonoGame.Audio;

/// <summary>Decodes a whole OGG Vorbis stream into a clip.</summary>
public static class OggDecoder
{
    public static AudioClip Decode(Stream stream, string clipName)
    {
        try
        {
            // The stream stays open for the caller to close.
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            // Only a starting capacity, capped at 67,108,864 floats; the list still grows if more
            // arrive.
            var samples = new List<float>((int)Math.Min(reader.TotalSamples * channels, 1 << 26));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    samples.Add(buffer[i]);
                }
            }

            return AudioClip.FromSamples(clipName, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Not a readable OGG Vorbis stream: {e.Message}", e);
        }
    }
}
