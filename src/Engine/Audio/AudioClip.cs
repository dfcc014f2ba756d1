namespace Lanternfall.Engine;

/// <summary>
/// A sound as PCM samples (floats in -1..1, channels interleaved). Clips come from the synthesiser,
/// from code, or from WAV files (OGG and other formats through decoders the backend registers).
/// <see cref="Version"/> changes with the samples so that backends upload again only then.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private static readonly Dictionary<string, Func<Stream, string, AudioClip>> s_Decoders = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object s_DecoderLock = new();
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Number of sample frames (one value per channel each).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    public int Version { get; private set; }

    /// <summary>The interleaved samples, for backends.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames; fill it with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>A clip that takes ownership of <paramref name="interleaved"/>.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a multiple of the channel count.", nameof(interleaved));
        }

        return new AudioClip(name, interleaved, channels, frequency);
    }

    /// <summary>Copies <paramref name="data"/> in from frame <paramref name="offsetSamples"/>; false when it does not fit.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        var start = offsetSamples * channels;
        if (offsetSamples < 0 || start + data.Length > _data.Length)
        {
            Debug.LogError($"AudioClip '{name}': {data.Length} values at frame {offsetSamples} do not fit in {_data.Length}.");
            return false;
        }

        data.CopyTo(_data, start);
        Version++;
        return true;
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        var start = offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length)
        {
            return false;
        }

        var count = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, count);
        return true;
    }

    /// <summary>Lets a backend decode more file formats (e.g. ".ogg").</summary>
    public static void RegisterDecoder(string extension, Func<Stream, string, AudioClip> decoder)
    {
        lock (s_DecoderLock)
        {
            s_Decoders[extension.StartsWith('.') ? extension : "." + extension] = decoder;
        }
    }

    /// <summary>Reads a sound file; a missing or damaged file logs an error and gives null.</summary>
    public static AudioClip? Load(string path)
    {
        var clipName = Path.GetFileNameWithoutExtension(path);
        try
        {
            using var stream = File.OpenRead(path);
            return Decode(stream, Path.GetExtension(path), clipName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            Debug.LogError($"Sound '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes a stream by file extension; throws <see cref="InvalidDataException"/> on bad data.</summary>
    public static AudioClip Decode(Stream stream, string extension, string clipName)
    {
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return WavReader.Read(stream, clipName);
        }

        Func<Stream, string, AudioClip>? decoder;
        lock (s_DecoderLock)
        {
            s_Decoders.TryGetValue(extension, out decoder);
        }

        return decoder is null
            ? throw new NotSupportedException($"No decoder for '{extension}' sounds.")
            : decoder(stream, clipName);
    }
}
