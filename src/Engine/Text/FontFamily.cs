using Engine.Core;
using Engine.Platform;

namespace Engine.Text;

/// <summary>The game's font family: regular, bold, italic and bold-italic faces with Latin and Cyrillic.</summary>
/// <remarks>Found through fontconfig by the family name in the setting "font.family" (default "DejaVu Sans");
/// the settings "font.regular", "font.bold", "font.italic" and "font.boldItalic" name files that take precedence.</remarks>
public sealed class FontFamily
{
    public const string DefaultFamilyName = "DejaVu Sans";
    public const string FamilySetting = "font.family";
    public const string RegularSetting = "font.regular";
    public const string BoldSetting = "font.bold";
    public const string ItalicSetting = "font.italic";
    public const string BoldItalicSetting = "font.boldItalic";

    private static readonly Lock DefaultGate = new();
    private static FontFamily? _default;
    private readonly FontFace[] _faces = new FontFace[4];

    public FontFamily(string name, FontFace regular, FontFace? bold = null, FontFace? italic = null, FontFace? boldItalic = null)
    {
        Name = name;
        _faces[(int)FontStyle.Normal] = regular;
        _faces[(int)FontStyle.Bold] = bold ?? regular;
        _faces[(int)FontStyle.Italic] = italic ?? regular;
        _faces[(int)FontStyle.BoldItalic] = boldItalic ?? bold ?? italic ?? regular;
    }

    public string Name { get; }

    public FontFace Regular => _faces[0];

    public FontFace Face(FontStyle style) => _faces[(int)style & 3];

    public IReadOnlyList<FontFace> Faces => _faces.Distinct().ToArray();

    /// <summary>The family every text uses unless told otherwise; located on first use.</summary>
    public static FontFamily Default
    {
        get
        {
            // One family for the whole process: worlds and parallel tests share the parsed font files.
            lock (DefaultGate) return _default ??= Locate();
        }
        set
        {
            lock (DefaultGate) _default = value;
        }
    }

    /// <summary>Forgets the located family so that changed settings are read again.</summary>
    public static void ResetDefault()
    {
        lock (DefaultGate) _default = null;
    }

    /// <summary>Opens a family from explicit files; missing styles fall back to the regular face.</summary>
    public static FontFamily FromFiles(string name, string regular, string? bold = null, string? italic = null, string? boldItalic = null) =>
        new(name, Open(regular, FontStyle.Normal), bold is null ? null : Open(bold, FontStyle.Bold),
            italic is null ? null : Open(italic, FontStyle.Italic), boldItalic is null ? null : Open(boldItalic, FontStyle.BoldItalic));

    private static FontFamily Locate()
    {
        var family = Settings.GetString(FamilySetting, DefaultFamilyName);
        var files = new string?[4];
        var keys = new[] { RegularSetting, BoldSetting, ItalicSetting, BoldItalicSetting };
        for (var i = 0; i < 4; i++)
        {
            var configured = Settings.GetString(keys[i]);
            if (configured.Length > 0)
            {
                if (File.Exists(configured)) files[i] = configured;
                else Log.Error("The font file '{0}' of the setting \"{1}\" does not exist; looking for \"{2}\" instead", configured, keys[i], family);
            }
            files[i] ??= FontLocator.Find(family, (FontStyle)i);
        }
        if (files[0] is null)
            throw new FileNotFoundException($"No font file for the family \"{family}\" was found (fontconfig and the usual font folders were searched); " +
                                            $"install it or set \"{RegularSetting}\" to a .ttf file");
        var regular = Open(files[0]!, FontStyle.Normal);
        if (!regular.Metrics.HasGlyph('Я')) Log.Warning("The font {0} has no Cyrillic letters; Russian text will show empty boxes", files[0]);
        FontFace? Other(int i) => files[i] is { } f && f != files[0] ? Open(f, (FontStyle)i) : null;
        return new FontFamily(family, regular, Other(1), Other(2), Other(3));
    }

    private static FontFace Open(string file, FontStyle style) => new(file, style, TrueTypeFont.Load(file));
}
