namespace Lanternfall.Engine.MonoGame.Text;

/// <summary>
/// The bundled text faces: the CJK face first, then a fallback for Latin, Greek, Cyrillic and symbols
/// it lacks. Font sizes in the engine are em sizes (a Chinese character is one font size wide).
/// </summary>
public sealed class FontFiles
{
    public const string PrimaryFile = "LanternfallSans.ttf";
    public const string FallbackFile = "LanternfallFallback.ttf";

    /// <summary>Drawn for characters no bundled face has.</summary>
    public const char MissingGlyph = '\u25A1';

    private readonly StbTrueTypeSharp.StbTrueType.stbtt_fontinfo[] _lookups;

    private FontFiles(IReadOnlyList<byte[]> faces, TrueTypeHeader header)
    {
        Faces = faces;
        Header = header;
        _lookups = new StbTrueTypeSharp.StbTrueType.stbtt_fontinfo[faces.Count];
        for (var i = 0; i < faces.Count; i++)
        {
            _lookups[i] = StbTrueTypeSharp.StbTrueType.CreateFont(faces[i], 0);
        }
    }

    /// <summary>The folder the app ships its fonts in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    public IReadOnlyList<byte[]> Faces { get; }

    /// <summary>Vertical metrics of the primary face; the fallback is built to match them.</summary>
    public TrueTypeHeader Header { get; }

    /// <summary>Loads the faces from <paramref name="folder"/>; logs an error and gives null when the primary face is missing or damaged.</summary>
    public static FontFiles? Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var primaryPath = Path.Combine(folder, PrimaryFile);
        try
        {
            var primary = File.ReadAllBytes(primaryPath);
            if (!TrueTypeHeader.TryRead(primary, out var header))
            {
                Debug.LogError($"Font '{primaryPath}' is damaged: text will not draw.");
                return null;
            }

            var faces = new List<byte[]> { primary };
            var fallbackPath = Path.Combine(folder, FallbackFile);
            if (File.Exists(fallbackPath))
            {
                faces.Add(File.ReadAllBytes(fallbackPath));
            }

            return new FontFiles(faces, header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Font '{primaryPath}' could not be read ({e.Message}): text will not draw.");
            return null;
        }
    }

    /// <summary>True when some bundled face has a glyph for <paramref name="c"/>.</summary>
    public bool Covers(char c)
    {
        foreach (var face in _lookups)
        {
            if (face is not null && StbTrueTypeSharp.StbTrueType.stbtt_FindGlyphIndex(face, c) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A font system over the faces with the settings drawing and measuring share.</summary>
    public FontStashSharp.FontSystem CreateFontSystem(int pageSize = Rendering.TexturePages.DefaultPageSize)
    {
        var system = new FontStashSharp.FontSystem(new FontStashSharp.FontSystemSettings
        {
            TextureWidth = pageSize,
            TextureHeight = pageSize,
            PremultiplyAlpha = true,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
        })
        {
            UseKernings = false,
            DefaultCharacter = MissingGlyph,
        };
        foreach (var face in Faces)
        {
            system.AddFont(face);
        }

        return system;
    }
}
