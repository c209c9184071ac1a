using System.Xml;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Menus.Settings;

#pragma warning disable IDE1006 // the language codes are the dictionary files' names
public enum Languages
{
    vn = 0,
    en = 1,
}
#pragma warning restore IDE1006

/// <summary>
/// The localisation store. Each language has a dictionary file shipped with the game ("Languages/en",
/// "Languages/vn"): an XML document whose root holds "item" elements, each with a "key" attribute and its text.
/// Until a language is loaded every key stands for itself, so the menus' keys are their English texts. A file that
/// cannot be read, or an item without a key, loses only those entries: their labels show their keys.
/// </summary>
public static class Language
{
    public const string ResourcePrefix = "Languages/";

    public static readonly Dictionary<Languages, string> languageResource = [];
    public static XmlDocument? xmlDocument;
    public static Dictionary<string, string>? dict;

    /// <summary>The labels to refresh when the language changes, in registration order.</summary>
    public static readonly List<LabelLanguages> ListLableLanguage = [];

    static Language() => languageResource[Languages.en] = ReadResource(Languages.en);

    public static void AddLableLanguage(LabelLanguages label)
    {
        // labels of ended scenes and runs go
        ListLableLanguage.RemoveAll(l => l.IsDestroyed);
        if (!ListLableLanguage.Contains(label)) ListLableLanguage.Add(label);
    }

    public static void RemoveLaleLanguage(LabelLanguages label) => ListLableLanguage.Remove(label);

    /// <summary>The text of <paramref name="key"/> in the loaded language; the key itself when there is none.</summary>
    public static string GetKey(string key)
    {
        if (dict is null || !dict.TryGetValue(key, out var text)) return key;
        return text.Replace("\\n", "\n", StringComparison.Ordinal).Replace("&lt;", "<", StringComparison.Ordinal)
            .Replace("&gt;", ">", StringComparison.Ordinal).Trim();
    }

    /// <summary>Loads the language and refreshes every registered label.</summary>
    public static void ChangeLanguage(Languages lang)
    {
        LoadLanguageFile(lang);
        foreach (var label in ListLableLanguage.ToArray())
            if (!label.IsDestroyed) label.SetText();
    }

    public static void LoadLanguageFile(Languages lang)
    {
        if (!languageResource.TryGetValue(lang, out var text) || text.Length == 0)
            languageResource[lang] = text = ReadResource(lang);
        dict = ReadXML(text);
    }

    public static Dictionary<string, string>? GetLanguageDictionary() => dict;

    /// <summary>The entries of a dictionary file, a later item replacing an earlier one with the same key.</summary>
    public static Dictionary<string, string> ReadXML(string xml)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            // no document type definitions: a dictionary is data, never a way to reach files or expand entities
            using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            document.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Warning("Language file not read: " + e.Message);
            return map;
        }
        xmlDocument = document;
        if (document.DocumentElement is not { } root) return map;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node.Name != "item") continue;
            var key = node.Attributes?["key"]?.Value;
            if (string.IsNullOrEmpty(key))
            {
                Log.Warning("Language file: an item without a key is skipped");
                continue;
            }
            map[key] = WithoutLastLineEnd(node.InnerText);
        }
        return map;
    }

    private static string WithoutLastLineEnd(string text)
    {
        if (text.EndsWith("\r\n", StringComparison.Ordinal)) return text[..^2];
        return text.EndsWith('\n') ? text[..^1] : text;
    }

    private static string ReadResource(Languages lang)
    {
        var name = ResourcePrefix + lang;
        using var stream = typeof(Language).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            Log.Warning("No language file " + name);
            return "";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
