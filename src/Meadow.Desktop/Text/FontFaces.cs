using Meadow.Engine.Logging;
using SkiaSharp;

namespace Meadow.Desktop.Text;

/// <summary>
/// The faces text is drawn with, chosen per codepoint: DejaVu Sans for Latin, the Simplified Chinese cut of Noto
/// Sans CJK for Chinese (asked for with the "zh-CN" tag, otherwise fontconfig may hand out the Japanese cut),
/// an Arabic face first when the language is Arabic, then whatever the system matches for anything else.
/// A codepoint no face has is drawn with the first face's missing-glyph box. Runs of text are shaped with HarfBuzz,
/// each stretch in one face at a time, so Latin text is kerned. Outside Chinese the Chinese faces (large files) are
/// opened only when a codepoint first needs them, such as the settings page's language button.
/// </summary>
internal sealed class FontFaces : ITextMetrics, IDisposable
{
    private const string LatinFamily = "DejaVu Sans";
    private const int HanProbe = '中';
    private const int ArabicProbe = 0x0628;
    private const string CjkFolder = "/usr/share/fonts/opentype/noto";
    private const int CjkSimplifiedIndex = 2;

    private readonly List<FontFace> faces = [];
    private readonly List<int> regularChain = [];
    private readonly List<int> boldChain = [];
    private readonly Dictionary<(int Codepoint, bool Bold), int> chosen = [];
    private readonly ShapedRuns shaped = new();
    private readonly string[] languageTags;

    /// <summary>Per weight (regular, bold): the Chinese face is still to be opened when first needed.</summary>
    private readonly bool[] cjkLater = new bool[2];

    private FontFaces(string[] languageTags) => this.languageTags = languageTags;

    /// <summary>The primary face's ascent for a one-pixel size; lines are laid out with the primary face's metrics.</summary>
    public float Ascent { get; private set; }

    public float Descent { get; private set; }

    public float LineHeight => Ascent + Descent;

    public FontFace this[int id] => faces[id];

    /// <summary>Loads the system faces for a language ("en", "zh", "ar", ...).</summary>
    public static FontFaces LoadSystem(string language)
    {
        var arabic = language.StartsWith("ar", StringComparison.OrdinalIgnoreCase);
        var chinese = language.StartsWith("zh", StringComparison.OrdinalIgnoreCase);
        var set = new FontFaces(arabic ? ["ar", "zh-CN"] : ["zh-CN"]);
        foreach (var bold in new[] { false, true })
        {
            if (arabic)
                set.AddToChain(bold, set.MatchScript(bold, ["ar"], ArabicProbe), "Arabic");
            set.AddToChain(bold, set.Latin(bold), "Latin");
            if (chinese)
                set.AddCjk(bold);
            else
                set.cjkLater[Weight(bold)] = true;
        }

        (set.Ascent, set.Descent) = set.faces[set.regularChain[0]].VerticalMetrics();
        return set;
    }

    /// <summary>The face that draws <paramref name="codepoint"/>, as an index for <see cref="this[int]"/>.</summary>
    public int FaceFor(int codepoint, bool bold)
    {
        if (chosen.TryGetValue((codepoint, bold), out var id))
            return id;
        id = Choose(codepoint, bold);
        chosen[(codepoint, bold)] = id;
        return id;
    }

    public float Advance(int codepoint, bool bold)
    {
        var face = faces[FaceFor(codepoint, bold)];
        return face.Advance(face.Glyph(codepoint));
    }

    /// <summary>Shapes each stretch of codepoints that one face draws, stretch by stretch.</summary>
    public void Advances(ReadOnlySpan<int> codepoints, bool bold, Span<float> advances)
    {
        var start = 0;
        while (start < codepoints.Length)
        {
            var face = FaceFor(codepoints[start], bold);
            var end = start + 1;
            while (end < codepoints.Length && FaceFor(codepoints[end], bold) == face)
                end++;
            shaped.Advances(faces[face], codepoints[start..end], advances[start..end]);
            start = end;
        }
    }

    public void Dispose()
    {
        shaped.Dispose();
        foreach (var face in faces)
            face.Dispose();
        faces.Clear();
    }

    private static int Weight(bool bold) => bold ? 1 : 0;

    private int Choose(int codepoint, bool bold)
    {
        if (InChain(codepoint, bold) is { } id)
            return id;
        if (OpenCjkLate(bold) && InChain(codepoint, bold) is { } late)
            return late;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var match = SKFontManager.Default.MatchCharacter(null, style, languageTags, codepoint);
        return match is not null && FontContains(match, codepoint) ? Add(match, bold) : (bold ? boldChain : regularChain)[0];
    }

    private int? InChain(int codepoint, bool bold)
    {
        foreach (var id in bold ? boldChain : regularChain)
        {
            if (faces[id].Contains(codepoint))
                return id;
        }

        return null;
    }

    /// <summary>Opens the Chinese face of a weight if it was left for later; true when it did.</summary>
    private bool OpenCjkLate(bool bold)
    {
        if (!cjkLater[Weight(bold)])
            return false;
        cjkLater[Weight(bold)] = false;
        AddCjk(bold);
        return true;
    }

    private void AddCjk(bool bold) => AddToChain(bold, Cjk(bold), "Simplified Chinese");

    private void AddToChain(bool bold, SKTypeface? typeface, string what)
    {
        if (typeface is null)
        {
            Log.Warning($"text: no {what} face found{(what == "Simplified Chinese" ? "; install fonts-noto-cjk" : "")}");
            return;
        }

        (bold ? boldChain : regularChain).Add(Add(typeface, bold));
    }

    private SKTypeface? Latin(bool bold)
    {
        var typeface = SKFontManager.Default.MatchFamily(LatinFamily, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        if (typeface is not null && FontContains(typeface, 'A'))
            return typeface;
        Log.Warning($"text: {LatinFamily} not found; using the system's default face");
        return SKTypeface.Default;
    }

    private SKTypeface? Cjk(bool bold) =>
        MatchScript(bold, ["zh-CN"], HanProbe)
        ?? FromCollection(Path.Combine(CjkFolder, bold ? "NotoSansCJK-Bold.ttc" : "NotoSansCJK-Regular.ttc"));

    private SKTypeface? MatchScript(bool bold, string[] tags, int probe)
    {
        var typeface = SKFontManager.Default.MatchCharacter(null, bold ? SKFontStyle.Bold : SKFontStyle.Normal, tags, probe);
        return typeface is not null && FontContains(typeface, probe) ? typeface : null;
    }

    private static SKTypeface? FromCollection(string path)
    {
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path, CjkSimplifiedIndex) : null;
        return typeface is not null && FontContains(typeface, HanProbe) ? typeface : null;
    }

    /// <summary>Adds a face (or finds the one already added with the same family and weight) and returns its id.</summary>
    private int Add(SKTypeface typeface, bool bold)
    {
        var fakeBold = bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;
        for (var i = 0; i < faces.Count; i++)
        {
            var face = faces[i];
            if (face.FamilyName == typeface.FamilyName && face.Typeface.FontWeight == typeface.FontWeight && face.FakeBold == fakeBold)
            {
                if (!ReferenceEquals(face.Typeface, typeface))
                    typeface.Dispose();
                return i;
            }
        }

        faces.Add(new FontFace(typeface, fakeBold));
        return faces.Count - 1;
    }

    private static bool FontContains(SKTypeface typeface, int codepoint)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(codepoint);
    }
}
