using System.Text;
using Cratefall.Engine;

namespace Cratefall.Game.Locale;

/// <summary>
/// Reads a gettext translation file (.po): entries of msgctxt, msgid, msgid_plural and msgstr or msgstr[n], each
/// string in double quotes with C escapes and continued on the lines below it; comments start with #. Fuzzy
/// entries are left out, as gettext leaves them, and so is an empty translation. The header's Plural-Forms must
/// give the number of forms the language's <see cref="PluralRule"/> has. A translation may only use the {0}-style
/// places its English has, and must use them all, so no translation can lose or invent a number. Anything else
/// is refused with a <see cref="TranslationFileException"/> naming the file and the line.
/// </summary>
public static class PoFile
{
    /// <summary>Many times the game's texts; a bigger file is not one of its translations.</summary>
    public const int MaxFileBytes = 1 << 20;

    public static Catalog ReadFile(string path, PluralRule rule)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = FileEntry.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TranslationFileException(name, 0, $"the file cannot be read: {e.Message}");
        }
        return Read(name, text, rule);
    }

    public static Catalog Read(string fileName, string text, PluralRule rule)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new Reader(fileName, rule);
        // Only LF and CRLF end a line, so a stray separator inside a string cannot shift the lines after it.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++) reader.Line(i + 1, lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i]);
        return reader.Finish();
    }

    sealed class Reader(string fileName, PluralRule rule)
    {
        readonly Dictionary<string, string[]> entries = new(StringComparer.Ordinal);
        readonly Dictionary<string, int> firstLines = new(StringComparer.Ordinal);
        int formCount = -1;
        Entry entry = new();
        // Where continued strings go: the last keyword's value.
        StringBuilder? continued;

        public void Line(int number, string line)
        {
            var content = line.AsSpan().TrimStart(" \t");
            // A blank line or a comment after a translation ends its entry; the comment belongs to the next one.
            if ((content.IsEmpty || content[0] == '#') && entry.HasTranslation) Add();
            if (content.IsEmpty)
            {
                continued = null;
                return;
            }
            if (content[0] == '#')
            {
                // "#," carries flags; a fuzzy translation is only a guess, so it is not shown.
                if (content.StartsWith("#,") && content.Contains("fuzzy", StringComparison.Ordinal)) entry.Fuzzy = true;
                continued = null;
                return;
            }
            if (content[0] == '"')
            {
                if (continued is null) throw Refuse(number, "a string continues nothing: it must follow msgctxt, msgid, msgid_plural or msgstr");
                continued.Append(Quoted(number, content));
                return;
            }
            int space = content.IndexOfAny(" \t");
            if (space < 0) throw Refuse(number, $"'{Cut(content)}' needs a quoted string after it");
            var keyword = content[..space];
            var value = Quoted(number, content[(space + 1)..].TrimStart(" \t"));
            continued = Keyword(number, keyword, value);
        }

        StringBuilder Keyword(int number, ReadOnlySpan<char> keyword, string value)
        {
            if (keyword.SequenceEqual("msgctxt") || keyword.SequenceEqual("msgid"))
            {
                if (entry.HasTranslation) Add();
                bool context = keyword[3] == 'c';
                if (context && (entry.Context is not null || entry.Id is not null)) throw Refuse(number, "msgctxt must come first in its entry, once");
                if (!context && entry.Id is not null) throw Refuse(number, "a second msgid before the first one's msgstr");
                entry.Line = entry.Line == 0 ? number : entry.Line;
                return context ? entry.Context = new StringBuilder(value) : entry.Id = new StringBuilder(value);
            }
            if (entry.Id is null) throw Refuse(number, $"'{Cut(keyword)}' comes before its entry's msgid");
            if (keyword.SequenceEqual("msgid_plural"))
            {
                if (entry.Plural is not null || entry.HasTranslation) throw Refuse(number, "msgid_plural must come once, before the msgstr lines");
                return entry.Plural = new StringBuilder(value);
            }
            if (keyword.SequenceEqual("msgstr"))
            {
                if (entry.Plural is not null) throw Refuse(number, "a text with msgid_plural takes msgstr[0], msgstr[1] … rather than msgstr");
                if (entry.HasTranslation) throw Refuse(number, "a second msgstr in one entry");
                entry.Forms.Add(new StringBuilder(value));
                return entry.Forms[^1];
            }
            if (keyword.StartsWith("msgstr[") && keyword.EndsWith("]"))
            {
                if (entry.Plural is null) throw Refuse(number, "msgstr[n] belongs to a text with msgid_plural");
                var index = keyword[7..^1];
                if (index.Length is 0 or > 2 || !int.TryParse(index, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n != entry.Forms.Count)
                    throw Refuse(number, $"expected msgstr[{entry.Forms.Count}] here, not '{Cut(keyword)}'");
                entry.Forms.Add(new StringBuilder(value));
                return entry.Forms[^1];
            }
            throw Refuse(number, $"'{Cut(keyword)}' is not a keyword of a translation file (msgctxt, msgid, msgid_plural, msgstr)");
        }

        public Catalog Finish()
        {
            if (entry.Id is not null && !entry.HasTranslation) throw Refuse(entry.Line, "the file ends before the last msgid's msgstr");
            if (entry.HasTranslation) Add();
            if (formCount < 0) throw Refuse(1, "the file has no header (msgid \"\") giving its Plural-Forms");
            return new Catalog(entries);
        }

        void Add()
        {
            var done = entry;
            entry = new Entry();
            string id = done.Id!.ToString();
            if (id.Length == 0 && done.Context is null)
            {
                ReadHeader(done.Line, done.Forms[0].ToString());
                return;
            }
            if (formCount < 0) throw Refuse(done.Line, "the header (msgid \"\") must come before the texts");
            if (done.Plural is not null && done.Forms.Count != formCount)
                throw Refuse(done.Line, $"this language has {formCount} plural forms, the entry gives {done.Forms.Count}");
            string key = new GameText(id, done.Context?.ToString()).Key;
            if (firstLines.TryGetValue(key, out int first)) throw Refuse(done.Line, $"the text \"{Cut(id)}\" is translated already, on line {first}");
            firstLines[key] = done.Line;
            var forms = new string[done.Forms.Count];
            for (int i = 0; i < forms.Length; i++) forms[i] = done.Forms[i].ToString();
            string source = id + done.Plural;
            foreach (var form in forms)
                if (form.Length > 0 && Placeholders.Problem(source, form) is { } problem) throw Refuse(done.Line, problem);
            // Untranslated (or fuzzy) texts fall back to English, as gettext does.
            if (done.Fuzzy || Array.Exists(forms, f => f.Length == 0)) return;
            entries[key] = forms;
        }

        void ReadHeader(int line, string header)
        {
            if (formCount >= 0) throw Refuse(line, "a second header");
            const string field = "Plural-Forms:";
            foreach (var raw in header.Split('\n'))
            {
                var part = raw.AsSpan().Trim();
                if (!part.StartsWith(field, StringComparison.OrdinalIgnoreCase)) continue;
                var rest = part[field.Length..].Trim();
                if (!rest.StartsWith("nplurals=") || rest.Length < 10 || rest[9] is < '1' or > '6' || rest.Length > 10 && rest[10] != ';')
                    throw Refuse(line, $"Plural-Forms must start with nplurals=N; not '{Cut(rest)}'");
                formCount = rest[9] - '0';
            }
            if (formCount < 0) throw Refuse(line, "the header gives no Plural-Forms");
            if (formCount != PluralRules.FormCount(rule))
                throw Refuse(line, $"the header says nplurals={formCount}, but this language has {PluralRules.FormCount(rule)} plural forms");
        }

        string Quoted(int number, ReadOnlySpan<char> text)
        {
            if (text.Length < 2 || text[0] != '"') throw Refuse(number, "expected a string in double quotes");
            var value = new StringBuilder(text.Length);
            for (int i = 1; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '"')
                {
                    if (!text[(i + 1)..].TrimEnd(" \t").IsEmpty) throw Refuse(number, "nothing may follow a string's closing quote on its line");
                    return value.ToString();
                }
                if (c == '\\')
                {
                    if (++i == text.Length) break;
                    value.Append(text[i] switch
                    {
                        'n' => '\n', 't' => '\t', '"' => '"', '\\' => '\\',
                        _ => throw Refuse(number, $"'\\{text[i]}' is not an escape a translation uses (\\n, \\t, \\\" or \\\\)"),
                    });
                    continue;
                }
                // No-break spaces are the typography of some languages (French puts one before '?' and '!').
                if (VisibleText.IsHidden(c) && c is not ('\u00A0' or '\u202F') || c == '\uFFFD') throw Refuse(number, $"the string holds a character that cannot be shown ({VisibleText.Of(c.ToString())}); is the file UTF-8?");
                value.Append(c);
            }
            throw Refuse(number, "the string has no closing quote");
        }

        TranslationFileException Refuse(int line, string problem) => new(fileName, line, problem);

        static string Cut(ReadOnlySpan<char> text) => text.Length > 40 ? string.Concat(text[..40], "…") : text.ToString();
    }

    sealed class Entry
    {
        public int Line;
        public StringBuilder? Context, Id, Plural;
        public readonly List<StringBuilder> Forms = new();
        public bool Fuzzy;
        public bool HasTranslation => Forms.Count > 0;
    }
}
