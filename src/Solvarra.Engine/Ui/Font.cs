using SkiaSharp;
using Topten.RichTextKit;

namespace Solvarra.Engine.Ui;

/// <summary>A font face read from a font file, which texts can fall back to for the letters that the UI's own font lacks.</summary>
public sealed class Font : Asset
{
    private static readonly List<Font> FallbackFonts = [];

    private readonly SKFont? _glyphs;

    static Font() => FontFallback.CharacterMatcher = new FallbackMatcher(FontFallback.CharacterMatcher);

    /// <summary>Reads the face; a file that is missing or no font leaves it without one.</summary>
    public Font(string path)
    {
        Name = Path.GetFileNameWithoutExtension(path);
        Face = SKTypeface.FromFile(path);
        _glyphs = Face is null ? null : new SKFont(Face);
    }

    /// <summary>Null when the file held no font.</summary>
    public SKTypeface? Face { get; }

    /// <summary>Tried in order for a letter that the UI's font lacks, before the system's own fonts.</summary>
    public static IList<Font> Fallbacks => FallbackFonts;

    protected override void OnDestroyed() => _glyphs?.Dispose();

    [CleanSlate]
    private static void Reset() => FallbackFonts.Clear();

    private sealed class FallbackMatcher(ICharacterMatcher system) : ICharacterMatcher
    {
        public SKTypeface MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character)
        {
            foreach (var font in FallbackFonts)
            {
                if (font is { Face: { } face, _glyphs: { } glyphs } && glyphs.ContainsGlyph(character))
                    return face;
            }

            return system.MatchCharacter(familyName, weight, width, slant, bcp47, character);
        }
    }
}
