using System.Text;

namespace Barkway.Scripting;

/// <summary>Splits a script line into words: separated by spaces, a word with spaces in double quotes.</summary>
public static class ScriptWords
{
    /// <summary>The words of <paramref name="line"/>; null when a quote is left open.</summary>
    public static List<string>? Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        foreach (var ch in line)
        {
            if (quoted)
            {
                if (ch == '"')
                {
                    quoted = false;
                }
                else
                {
                    word.Append(ch);
                }
            }
            else if (ch == '"')
            {
                quoted = true;
                inWord = true;
            }
            else if (char.IsWhiteSpace(ch))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(ch);
                inWord = true;
            }
        }

        if (quoted)
        {
            return null;
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
