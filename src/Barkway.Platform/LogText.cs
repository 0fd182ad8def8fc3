using System.Text;

namespace Barkway.Platform;

/// <summary>
/// Outside input (a save file, a settings file, script words, web addresses) as it may appear in a
/// log line: at most a short excerpt, with line breaks and other control characters written as
/// escapes, so that no input can flood the log or start a line of its own.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of one piece of input a log line shows.</summary>
    public const int MaxExcerpt = 80;

    /// <summary>The most characters of a message built around input (a library's exception message)
    /// a log line shows.</summary>
    public const int MaxMessage = 3 * MaxExcerpt;

    /// <summary>A message that a library built around outside input, such as an exception's (the
    /// JSON reader quotes a token it cannot read whole, however long): every piece in single quotes
    /// is cut to an excerpt, so that what is said about it and where still shows, and the whole
    /// message to <see cref="MaxMessage"/> characters.</summary>
    public static string Message(string? message)
    {
        if (message == null)
        {
            return "null";
        }

        var shortened = new StringBuilder(Math.Min(message.Length, MaxMessage) + 8);
        var from = 0;
        while (from < message.Length && shortened.Length <= MaxMessage)
        {
            var open = message.IndexOf('\'', from);
            var plainEnd = open < 0 ? message.Length : open + 1;

            // More than the cap of plain text is never needed: the cap cuts it below.
            shortened.Append(message.AsSpan(from, Math.Min(plainEnd - from, MaxMessage + 1)));
            if (open < 0)
            {
                break;
            }

            var close = message.IndexOf('\'', open + 1);
            var quotedEnd = close < 0 ? message.Length : close;
            shortened.Append(Build(message.AsSpan(open + 1, quotedEnd - open - 1), quoted: false));
            if (close < 0)
            {
                break;
            }

            shortened.Append('\'');
            from = close + 1;
        }

        return Excerpt(shortened.ToString(), MaxMessage);
    }

    /// <summary>The excerpt in double quotes, with quotes inside it escaped.</summary>
    public static string Quote(string? text) => text == null ? "null" : Build(text.AsSpan(), quoted: true);

    /// <summary>The excerpt without quotes, for input that stands on its own (an address), or a
    /// message made with input, which may be given a longer <paramref name="maxLength"/>.</summary>
    public static string Excerpt(string? text, int maxLength = MaxExcerpt) =>
        text == null ? "null" : Build(text.AsSpan(), quoted: false, maxLength: maxLength);

    /// <summary>The excerpt of raw UTF-8 input (a piece of a file), without quotes; bytes that are
    /// not UTF-8 show as replacement characters.</summary>
    public static string Excerpt(ReadOnlySpan<byte> utf8)
    {
        // Decode only what can be shown, plus a little to know that there is more.
        const int DecodedBytes = (MaxExcerpt + 1) * 4;
        var shown = utf8.Length > DecodedBytes ? utf8[..DecodedBytes] : utf8;
        return Build(Encoding.UTF8.GetString(shown).AsSpan(), quoted: false, cut: shown.Length < utf8.Length);
    }

    /// <summary>True when <paramref name="text"/> holds a character that would break a log line.</summary>
    public static bool HasLineBreakers(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (BreaksLine(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary><paramref name="text"/> whole, with every character that would break a log line escaped.</summary>
    public static string OnOneLine(string text)
    {
        if (!HasLineBreakers(text))
        {
            return text;
        }

        var line = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            Append(line, text, ref i, quoted: false);
        }

        return line.ToString();
    }

    private static string Build(ReadOnlySpan<char> text, bool quoted, bool cut = false, int maxLength = MaxExcerpt)
    {
        var line = new StringBuilder(maxLength + 8);
        if (quoted)
        {
            line.Append('"');
        }

        var shown = Math.Min(text.Length, maxLength);

        // Never split a surrogate pair at the cut.
        if (shown < text.Length && shown > 0 && char.IsHighSurrogate(text[shown - 1]))
        {
            shown--;
        }

        for (var i = 0; i < shown; i++)
        {
            Append(line, text[..shown], ref i, quoted);
        }

        if (cut || shown < text.Length)
        {
            line.Append('…');
        }

        if (quoted)
        {
            line.Append('"');
        }

        return line.ToString();
    }

    private static void Append(StringBuilder line, ReadOnlySpan<char> text, ref int i, bool quoted)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            line.Append(c).Append(text[++i]);
            return;
        }

        switch (c)
        {
            case '\n':
                line.Append("\\n");
                break;
            case '\r':
                line.Append("\\r");
                break;
            case '\t':
                line.Append("\\t");
                break;
            case '"' when quoted:
                line.Append("\\\"");
                break;
            case '\\' when quoted:
                line.Append("\\\\");
                break;
            default:
                if (BreaksLine(c) || char.IsSurrogate(c))
                {
                    line.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                }
                else
                {
                    line.Append(c);
                }

                break;
        }
    }

    /// <summary>Control characters, and the separators some readers take as line ends.</summary>
    private static bool BreaksLine(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
