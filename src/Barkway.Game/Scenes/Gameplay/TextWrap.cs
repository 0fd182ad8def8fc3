using System.Text;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>Breaks a text into lines of at most a given number of characters at spaces, keeping the
/// line breaks it already has; the HUD's texts do not wrap by themselves.</summary>
internal static class TextWrap
{
    public static string Lines(string text, int width)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0)
            {
                result.Append('\n');
            }

            var line = 0;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line > 0 && line + 1 + word.Length > width)
                {
                    result.Append('\n');
                    line = 0;
                }
                else if (line > 0)
                {
                    result.Append(' ');
                    line++;
                }

                result.Append(word);
                line += word.Length;
            }
        }

        return result.ToString();
    }
}
