using Corvane.Engine;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Utils;

/// <summary>
/// The localisation layer: the texts of the game's current language by key and the global "{name}"
/// tokens. Texts are read from Content/Texts/&lt;language&gt;.json (one object of key to text).
/// Tokens are global to the thread that sets them (the game's main thread): a token keeps its
/// last value until it is set again. A thread of its own (a test running beside another) sets and
/// replaces its own tokens, so one text never gets another thread's value between the two steps.
/// </summary>
public static partial class Localization
{
    public const string DefaultLanguage = "en";

    [ThreadStatic] private static Dictionary<string, string>? _tokens;
    private static Dictionary<string, string> Tokens => _tokens ??= new();
    // The language, its texts and where the choice is kept are the game's (one per game host).
    private static readonly HostLocal<GameLanguage> Languages = new(static _ => new GameLanguage());
    private static GameLanguage Game => Languages.Value;

    /// <summary>Where the language files are read from; the packaged content folder unless set.</summary>
    public static string? TextsFolder
    {
        get => Game.TextsFolder;
        set => Game.TextsFolder = value;
    }

    public static string CurrentLanguage => Game.Current;

    public static string TextsFolderInUse => TextsFolder ?? Path.Combine(AppPaths.ContentFolder, "Texts");

    /// <summary>Every language the texts folder holds a file for.</summary>
    public static IReadOnlyList<string> LanguagesInFolder =>
        Directory.Exists(TextsFolderInUse)
            ? Directory.GetFiles(TextsFolderInUse, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>The texts in use, for a cache of texts made from them: another object once they change.</summary>
    public static object? TextsInUse => Game.Texts;

    /// <summary>
    /// Keeps the chosen language in that folder from now on and switches to the one kept there, if
    /// any; null stops keeping it. A kept language that cannot be loaded leaves the current one.
    /// </summary>
    public static void UsePreferences(string? folder)
    {
        Game.Preference = folder == null ? null : new LanguagePreferenceFile(folder);
        var kept = Game.Preference?.Read();
        if (kept == null || kept == Game.Current) return;
        if (Switch(kept)) Log.Info($"[Localization] language '{kept}' as chosen before");
    }

    /// <summary>
    /// Switches to the language of that name and keeps the choice. A name that is not a plain
    /// language code, or a language whose file is missing or damaged, is refused with a log line
    /// and the current language stays. Answers whether the switch happened.
    /// </summary>
    public static bool SetLanguage(string language)
    {
        if (!Switch(language)) return false;
        Game.Preference?.Write(language);
        return true;
    }

    private static bool Switch(string language)
    {
        var texts = LoadLanguage(language);
        if (texts == null) return false;
        Game.Texts = texts;
        Game.Current = language;
        return true;
    }

    /// <summary>Uses the given texts as the current language (tests, tools).</summary>
    public static void UseTexts(string language, IReadOnlyDictionary<string, string> texts)
    {
        Game.Texts = texts;
        Game.Current = language;
    }

    /// <summary>The text of the key in the current language; null when the key is missing or holds no text.</summary>
    public static string? GetText(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var texts = Game.Texts ??= LoadLanguage(Game.Current) ?? new Dictionary<string, string>();
        return texts.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text) ? text : null;
    }

    /// <summary>Every text of that language by key, read from its file; null when it cannot be loaded (logged).</summary>
    public static IReadOnlyDictionary<string, string>? TextsOf(string language) => LoadLanguage(language);

    public static void SetToken(string name, string value) => Tokens[name] = value;

    public static string? GetToken(string name) => Tokens.GetValueOrDefault(name);

    /// <summary>
    /// Replaces every "{name}" (a name of one or more characters but braces) whose token exists;
    /// unknown tokens stay as written. Scans the text once and looks names up by span, so a text
    /// shown every second makes only its own string, none between.
    /// </summary>
    public static string ReplaceTokens(string text)
    {
        var lookup = Tokens.GetAlternateLookup<ReadOnlySpan<char>>();
        StringBuilder? built = null;
        var copied = 0;
        var i = text.IndexOf('{');
        while (i >= 0 && i < text.Length - 1)
        {
            var end = text.AsSpan(i + 1).IndexOfAny('{', '}');
            if (end < 0) break;
            var close = i + 1 + end;
            if (text[close] == '}' && end > 0 && lookup.TryGetValue(text.AsSpan(i + 1, end), out var value))
            {
                built ??= TokenText();
                built.Append(text, copied, i - copied).Append(value);
                copied = close + 1;
            }
            // A brace that opens again starts the next try; a closed one, known or not, is passed.
            var next = text[close] == '{' ? close : close + 1;
            i = next < text.Length ? text.IndexOf('{', next) : -1;
        }
        if (built == null) return text;
        built.Append(text, copied, text.Length - copied);
        var result = built.ToString();
        built.Clear();
        return result;
    }

    [ThreadStatic] private static StringBuilder? _tokenText;
    private static StringBuilder TokenText() => _tokenText ??= new StringBuilder(128);

    private static Dictionary<string, string>? LoadLanguage(string language)
    {
        if (string.IsNullOrEmpty(language) || !LanguageName().IsMatch(language))
        {
            Log.Warning($"[Localization] refused language name '{language}'");
            return null;
        }
        var path = Path.Combine(TextsFolderInUse, language + ".json");
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning($"[Localization] no texts for language '{language}' at {path}");
                return null;
            }
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            if (texts == null)
            {
                Log.Error($"[Localization] texts file {path} is empty");
                return null;
            }
            return texts;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Localization] cannot read texts file {path}: {e.Message}");
            return null;
        }
    }

    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageName();

    private sealed class GameLanguage
    {
        public IReadOnlyDictionary<string, string>? Texts;
        public string Current = DefaultLanguage;
        public string? TextsFolder;
        public LanguagePreferenceFile? Preference;
    }
}
