using System.Globalization;

namespace FourCorners.Frontend;

/// <summary>The interface languages, by the names stored under "Language", in table order.</summary>
public static class Languages
{
    public const string Russian = "Russian", English = "English", Spanish = "Spanish", Portuguese = "Portuguese",
        Turkish = "Turkish", Japan = "Japan", Korean = "Korean", Deutsch = "Deutsch", French = "French",
        ChinaS = "ChinaS", ChinaT = "ChinaT";

    public static readonly string[] Names = [Russian, English, Spanish, Portuguese, Turkish, Japan, Korean, Deutsch, French, ChinaS, ChinaT];

    /// <summary>Each language by its own name, in table order: what the language choice shows.</summary>
    public static readonly string[] OwnNames = ["Русский", "English", "Español", "Português", "Türkçe", "日本語", "한국어", "Deutsch",
        "Français", "简体中文", "繁體中文"];

    /// <summary>Position of a language name in <see cref="Names"/>, or -1 for anything else.</summary>
    public static int IndexOf(string? name) => name == null ? -1 : Array.IndexOf(Names, name);

    // the languages' English names, in table order, for typed names (a launch option)
    static readonly string[] EnglishNames = ["Russian", "English", "Spanish", "Portuguese", "Turkish", "Japanese", "Korean", "German",
        "French", "Simplified Chinese", "Traditional Chinese"];

    /// <summary>The stored name for a typed one: the stored, own or English name in any case; null for anything else.</summary>
    public static string? Resolve(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed)) return null;
        typed = typed.Trim();
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(typed, Names[i], StringComparison.OrdinalIgnoreCase) || string.Equals(typed, OwnNames[i], StringComparison.OrdinalIgnoreCase)
                || string.Equals(typed, EnglishNames[i], StringComparison.OrdinalIgnoreCase))
                return Names[i];
        return null;
    }

    /// <summary>The wording of <paramref name="language"/> from a row in table order; English for an unknown name.</summary>
    public static string Pick(IReadOnlyList<string> row, string? language)
    {
        int i = IndexOf(language);
        return row[i < 0 ? 1 : i];
    }
}

/// <summary>One row of the device-language table: the stored name and the intro's loading text.</summary>
public sealed record LanguageRow(string Name, string Loading);

/// <summary>Device language → interface language. First match wins; anything unknown is English.</summary>
public static class LanguageTable
{
    public static readonly LanguageRow RussianRow = new(Languages.Russian, "ЗАГРУЗКА...");
    public static readonly LanguageRow EnglishRow = new(Languages.English, "LOADING...");

    // (language codes, script test, row); the Chinese rows need the script or a region that implies it
    static readonly (string[] Codes, Func<string[], bool>? Script, LanguageRow Row)[] Rows =
    [
        (["ru", "uk", "be"], null, RussianRow),
        (["es"], null, new(Languages.Spanish, "CARGANDO...")),
        (["pt"], null, new(Languages.Portuguese, "CARREGANDO...")),
        (["tr"], null, new(Languages.Turkish, "YÜKLENIYOR...")),
        (["ja"], null, new(Languages.Japan, "読み込み中...")),
        (["ko"], null, new(Languages.Korean, "로드 중...")),
        (["de"], null, new(Languages.Deutsch, "LADEN...")),
        (["fr"], null, new(Languages.French, "CHARGEMENT...")),
        (["zh"], IsSimplified, new(Languages.ChinaS, "载入中......")),
        (["zh"], IsTraditional, new(Languages.ChinaT, "載入中......")),
    ];

    /// <summary>The row of a stored language name; null for anything else.</summary>
    public static LanguageRow? ForName(string? name)
    {
        if (name == Languages.English) return EnglishRow;
        foreach (var (_, _, row) in Rows) if (row.Name == name) return row;
        return null;
    }

    /// <summary>The row for a language tag as the system reports it ("uk_UA.UTF-8", "zh-Hant-TW", "de").</summary>
    public static LanguageRow ForDevice(string? tag)
    {
        var parts = Split(tag);
        if (parts.Length == 0) return EnglishRow;
        foreach (var (codes, script, row) in Rows)
            if (Array.IndexOf(codes, parts[0]) >= 0 && (script == null || script(parts))) return row;
        return EnglishRow;
    }

    /// <summary>Lower-case subtags without encoding (".UTF-8") or modifier ("@euro"); "_" counts as "-".</summary>
    internal static string[] Split(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return [];
        var t = tag.Trim();
        int cut = t.IndexOfAny(['.', '@']);
        if (cut >= 0) t = t[..cut];
        return t.Replace('_', '-').ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
    }

    static bool IsSimplified(string[] p) => Has(p, "hans", "chs", "cn", "sg", "my");
    // a script subtag decides before a region does ("zh-Hans-HK" is simplified)
    static bool IsTraditional(string[] p) => !Has(p, "hans", "chs") && Has(p, "hant", "cht", "tw", "hk", "mo");

    static bool Has(string[] parts, params string[] any)
    {
        for (int i = 1; i < parts.Length; i++)
            if (Array.IndexOf(any, parts[i]) >= 0) return true;
        return false;
    }
}

/// <summary>
/// The operating system's interface language. On Linux and the BSDs it comes from LANGUAGE, LC_ALL,
/// LC_MESSAGES and LANG (the first that names a language), then from the .NET UI culture.
/// </summary>
public static class SystemLanguage
{
    /// <summary>The lookup the intro uses; tests put a fixed answer here.</summary>
    public static Func<string?> Current { get; set; } = Detect;

    public static string? Detect()
        => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    public static string? Detect(Func<string, string?> env, CultureInfo uiCulture, bool posix)
    {
        if (posix)
        {
            foreach (var name in (string[])["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
            {
                var value = env(name);
                if (string.IsNullOrWhiteSpace(value)) continue;
                // LANGUAGE is a priority list, "de:en"
                foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    if (NamesALanguage(entry)) return entry;
            }
        }
        return string.IsNullOrEmpty(uiCulture.Name) ? null : uiCulture.Name;
    }

    // "C" and "POSIX" (with any encoding) are the absence of a language
    static bool NamesALanguage(string locale)
    {
        var parts = LanguageTable.Split(locale);
        return parts.Length > 0 && parts[0] is not ("c" or "posix");
    }
}
