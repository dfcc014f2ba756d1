/*
 * Checks font loading and character measuring against the real bundled fonts, and that those fonts
 * cover the characters used in the sources' string literals. FontFiles.Load supplies the faces,
 * FontStashFontMetrics measures with them, and the headless host collects the logged warnings and
 * errors that some tests count. One test also reads the repository's source tree, so it needs a
 * checkout at the path where this was compiled.
 */
using System.Text.RegularExpressions;
using Lanternfall.Engine.MonoGame.Text;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.MonoGame.Tests.Text;

public sealed partial class FontTests : IDisposable
{
    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "fonts");
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Load reports failure by returning null, so this turns a missing font folder into a clear
    /// exception before any test body runs.
    /// </summary>
    private readonly FontFiles _fonts = FontFiles.Load(FontFolder) ?? throw new InvalidOperationException("The bundled fonts are missing.");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(18f)]
    [InlineData(32f)]
    [InlineData(72f)]
    public void FontSizeIsTheEmSoChineseCharactersAreOneSizeWide(float size)
    {
        var metrics = new FontStashFontMetrics(_fonts);

        Assert.Equal(size, metrics.Advance('灯', size), 0.001f);
        Assert.Equal(size, metrics.Advance('。', size), 0.001f);
        Assert.InRange(metrics.Advance('i', size), size * 0.15f, size * 0.35f);
        Assert.InRange(metrics.Advance('W', size), size * 0.8f, size * 1.0f);
        Assert.Equal(size * 1.448f, metrics.LineHeight(size), 0.01f);
        // Advances scale linearly with size, so doubling the size doubles the width and no
        // rounding to whole pixels takes place.
        Assert.Equal(2f * metrics.Advance('A', size), metrics.Advance('A', 2f * size), 0.001f);
    }

    [Fact]
    public void FallbackFaceFillsInSymbolsAtTheSameEmAndMissingCharactersShowABox()
    {
        var metrics = new FontStashFontMetrics(_fonts);

        Assert.True(_fonts.Covers('Ω'));
        Assert.True(_fonts.Covers('♪'));
        Assert.InRange(metrics.Advance('♪', 100f), 40f, 110f);

        // A character no face has measures like the box it is drawn as, and says so once.
        Assert.False(_fonts.Covers('\uA66E'));
        Assert.Equal(metrics.Advance(FontFiles.MissingGlyph, 40f), metrics.Advance('\uA66E', 40f), 0.001f);
        Assert.Single(_host.Logs, l => l.Type == LogType.Warning && l.Message.Contains("U+A66E", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryCharacterInTheSourcesIsInTheBundledFonts()
    {
        var src = Path.Combine(RepositoryRoot(), "src");
        var missing = new SortedSet<char>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj contains generated C# files, which are not part of the
            // written sources.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match literal in StringLiteral().Matches(File.ReadAllText(file)))
            {
                foreach (var c in literal.Value)
                {
                    // Plain ASCII is not checked, and surrogates are skipped because half of a
                    // pair is not a character that Covers could look up alone.
                    if (c >= 0x80 && !char.IsSurrogate(c) && !_fonts.Covers(c))
                    {
                        missing.Add(c);
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, $"Not in the bundled fonts (rerun src/Content/Fonts/build_fonts.py): {string.Concat(missing)}");
    }

    [Fact]
    public void DamagedOrMissingFontsAreReportedNotThrown()
    {
        var folder = Path.Combine(_host.DataDirectory, "fonts");
        Directory.CreateDirectory(folder);

        Assert.Null(FontFiles.Load(folder));
        // The file now exists but its 13 bytes are not a font, so this reaches the parsing failure
        // rather than the missing file.
        File.WriteAllBytes(Path.Combine(folder, FontFiles.PrimaryFile), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);
        Assert.Null(FontFiles.Load(folder));

        // One error is logged for each of the two failed loads.
        Assert.Equal(2, _host.Errors.Count());
    }

    /// <summary>Found from this source file, since build output may live outside the repository.</summary>
    private static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string thisFile = "")
    {
        // The compiler fills thisFile with this file's path, and the walk goes up from its folder
        // until the solution file is found. Parent is null above the drive root, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(thisFile)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lanternfall.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found.");
    }

    /// <summary>
    /// Inside the quotes it accepts either a character other than a quote, backslash or newline, or
    /// a backslash with the character after it. An escaped quote therefore does not end the match:
    /// "a\"b" is found as one literal.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex StringLiteral();
}
