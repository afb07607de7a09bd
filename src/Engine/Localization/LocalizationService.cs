using System.Globalization;
using SmartFormat;
using SmartFormat.Core.Parsing;
using SmartFormat.Core.Settings;
using SmartFormat.Extensions;

namespace Engine;

/// <summary>
/// String tables per locale, the selected locale and the formatting of texts with
/// smart-format variables. Formatting is lenient: a placeholder that cannot be
/// filled, or a text that cannot be parsed, stays in the result as written.
/// </summary>
public sealed class LocalizationService
{
    /// <summary>The locales the game offers, in the order it lists them.</summary>
    public static IReadOnlyList<string> GameLocales { get; } = ["id", "en", "fil-PH", "hi-IN", "ms-MY", "pt-BR", "vi-VN"];

    private static readonly IReadOnlyDictionary<string, Dictionary<string, string>> NoTables = new Dictionary<string, Dictionary<string, string>>();

    private readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> locales = new(StringComparer.Ordinal);
    private readonly List<string> availableLocales = new();
    private readonly Dictionary<string, object> globalVariables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Format> parsedTexts = new(StringComparer.Ordinal);
    private readonly SmartFormatter formatter;
    private readonly LocalePluralFormatter plurals = new();
    private Dictionary<string, Dictionary<string, string>>? currentTables;

    public LocalizationService()
    {
        var settings = new SmartSettings();
        settings.Parser.ErrorAction = ParseErrorAction.MaintainTokens;
        settings.Formatter.ErrorAction = FormatErrorAction.MaintainTokens;
        formatter = Smart.CreateDefaultSmartFormat(settings);
        formatter.RemoveFormatterExtension<PluralLocalizationFormatter>();
        formatter.AddExtensions(plurals);
        formatter.AddExtensions(new GlobalVariableSource(globalVariables));
        // Dialogue lines take their blackboard as the one argument; it is asked before the reflecting sources.
        formatter.InsertExtension(0, new BlackboardSource(formatter));
    }

    /// <summary>The codes of the game's locales that have tables, in the game's order.</summary>
    public IReadOnlyList<string> AvailableLocales => availableLocales;

    /// <summary>The selected locale's code; empty until one is selected.</summary>
    public string CurrentLocale { get; private set; } = "";

    /// <summary>Raised with the new code after the locale changed.</summary>
    public event Action<string>? OnLocaleChanged;

    /// <summary>
    /// Reads "&lt;root&gt;/&lt;code&gt;/&lt;table&gt;.json" for every game locale, replacing the
    /// tables held so far. Throws <see cref="LocalizationException"/> naming the file
    /// when a table cannot be read.
    /// </summary>
    public void LoadTables(string localesRoot)
    {
        if (!Directory.Exists(localesRoot))
            throw new LocalizationException($"Locales folder {localesRoot} does not exist.");

        var loaded = new Dictionary<string, Dictionary<string, Dictionary<string, string>>>(StringComparer.Ordinal);
        foreach (var folder in Directory.GetDirectories(localesRoot))
        {
            var code = Path.GetFileName(folder);
            if (!IsGameLocale(code))
            {
                Log.Warning($"Locales folder {folder} is not one of the game's locales; skipped.");
                continue;
            }
            var tables = StringTableReader.ReadLocale(folder);
            if (tables.Count > 0) loaded[code] = tables;
        }

        locales.Clear();
        availableLocales.Clear();
        foreach (var code in GameLocales)
            if (loaded.TryGetValue(code, out var tables))
            {
                locales[code] = tables;
                availableLocales.Add(code);
            }

        if (!locales.TryGetValue(CurrentLocale, out currentTables))
        {
            CurrentLocale = "";
            plurals.UseLocale("");
        }
    }

    /// <summary>
    /// Selects a locale that has tables. An unknown code is refused with a warning and
    /// changes nothing; selecting the current locale again raises no event.
    /// </summary>
    public bool SetLocale(string code)
    {
        if (!locales.TryGetValue(code, out var tables))
        {
            Log.Warning($"Locale \"{code}\" has no string tables; keeping \"{CurrentLocale}\".");
            return false;
        }
        if (code == CurrentLocale) return true;

        CurrentLocale = code;
        currentTables = tables;
        plurals.UseLocale(code);
        OnLocaleChanged?.Invoke(code);
        return true;
    }

    /// <summary>The unformatted text of an entry in the current locale.</summary>
    public bool TryGetRaw(string table, string key, out string text)
    {
        text = "";
        return currentTables != null && TryGetEntry(currentTables, table, key, out text);
    }

    /// <summary>The unformatted text of an entry in the given locale.</summary>
    public bool TryGetRaw(string locale, string table, string key, out string text)
    {
        text = "";
        return locales.TryGetValue(locale, out var tables) && TryGetEntry(tables, table, key, out text);
    }

    public bool HasEntry(string locale, string table, string key) => TryGetRaw(locale, table, key, out _);

    /// <summary>
    /// A key's stable id: FNV-1a over its letters, the same in every build and locale,
    /// so an entry referenced by id survives a reordered table.
    /// </summary>
    public static long KeyIdOf(string key)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in key)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        return (long)hash;
    }

    /// <summary>The key of a table that has this id, looked up in the table's keys shared by every locale.</summary>
    public bool TryGetKeyOfId(string table, long id, out string key)
    {
        key = "";
        if (id == 0) return false;
        foreach (var tables in locales.Values)
        {
            if (!tables.TryGetValue(table, out var entries)) continue;
            foreach (var candidate in entries.Keys)
                if (KeyIdOf(candidate) == id)
                {
                    key = candidate;
                    return true;
                }
        }
        return false;
    }

    public bool HasTable(string locale, string table) => TablesOf(locale).ContainsKey(table);

    /// <summary>The table names of a locale; none when it has no tables.</summary>
    public IEnumerable<string> Tables(string locale) => TablesOf(locale).Keys;

    /// <summary>The keys of a table in a locale; none when the table is missing.</summary>
    public IEnumerable<string> Keys(string locale, string table) =>
        TablesOf(locale).TryGetValue(table, out var entries) ? entries.Keys : [];

    /// <summary>
    /// Sets a variable that every text can name when its arguments do not provide it;
    /// a null value removes the variable.
    /// </summary>
    public void SetGlobalVariable(string name, object? value)
    {
        if (value == null) globalVariables.Remove(name);
        else globalVariables[name] = value;
    }

    /// <summary>
    /// Fills a text's placeholders. Arguments are an object (its properties and fields
    /// by name), a dictionary of name to value, or an object array read by position
    /// ({0}, {1}); global variables fill what they leave open. Numbers are written
    /// culture-invariant.
    /// </summary>
    public string Format(string text, object? arguments = null)
    {
        // Nothing to fill or unescape: the text is its own result.
        if (text.AsSpan().IndexOfAny('{', '}', '\\') < 0) return text;

        var args = arguments switch
        {
            null => [],
            object?[] positional => positional,
            _ => new[] { arguments },
        };
        return formatter.Format(CultureInfo.InvariantCulture, Parsed(text), args);
    }

    /// <summary>The placeholder names of a text ("count", "quest.count", "0"), each once, in order of appearance.</summary>
    public IReadOnlyList<string> VariablesOf(string text)
    {
        var names = new List<string>();
        CollectVariables(Parsed(text), names);
        return names;
    }

    private static bool IsGameLocale(string code)
    {
        foreach (var locale in GameLocales)
            if (locale == code) return true;
        return false;
    }

    private static bool TryGetEntry(Dictionary<string, Dictionary<string, string>> tables, string table, string key, out string text)
    {
        text = "";
        return tables.TryGetValue(table, out var entries) && entries.TryGetValue(key, out text!);
    }

    private IReadOnlyDictionary<string, Dictionary<string, string>> TablesOf(string locale) =>
        locales.TryGetValue(locale, out var tables) ? tables : NoTables;

    private Format Parsed(string text)
    {
        if (!parsedTexts.TryGetValue(text, out var parsed))
        {
            parsed = formatter.Parser.ParseFormat(text);
            parsedTexts.Add(text, parsed);
        }
        return parsed;
    }

    private static void CollectVariables(Format format, List<string> names)
    {
        foreach (var item in format.Items)
        {
            if (item is not Placeholder placeholder) continue;
            var name = SelectorPath(placeholder);
            if (name.Length > 0 && !names.Contains(name)) names.Add(name);
            if (placeholder.Format != null) CollectVariables(placeholder.Format, names);
        }
    }

    private static string SelectorPath(Placeholder placeholder)
    {
        var path = "";
        foreach (var selector in placeholder.GetSelectors())
        {
            // "," starts the alignment, which is not part of the name.
            if (selector.Operator == ",") break;
            path = path.Length == 0 ? selector.RawText : path + selector.Operator + selector.RawText;
        }
        return path;
    }
}
