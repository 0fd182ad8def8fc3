using Barkway.Game.Scenes.Gameplay;

namespace Barkway.Game.Levels;

/// <summary>The texts of a level are held to what the screen shows of them: the instructions to the
/// lines of their window, the captions and lines to their cards and buttons, names and the title to
/// a line of the log.</summary>
public static partial class LevelFile
{
    /// <summary>The longest name of a zone, swap vehicle, boarding point, figure or dog.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The longest title.</summary>
    public const int MaxTitleLength = 80;

    /// <summary>The longest caption of a hold zone's bar.</summary>
    public const int MaxZoneLabelLength = 36;

    /// <summary>The longest caption of a boarding point's button, after the board key in brackets ("[E]").</summary>
    public const int MaxBoardingLabelLength = 28;

    /// <summary>The longest line a figure says in its speech card.</summary>
    public const int MaxFigureLineLength = 160;

    /// <summary>The instructions fill at most the lines of their window, of at most
    /// <see cref="GameplayLayout.InstructionWidth"/> characters each once broken at spaces (a word
    /// longer than a line does not fit).</summary>
    public static int InstructionLines => GameplayHud.InstructionLines;

    private sealed partial class Checker
    {
        private void CheckTexts()
        {
            Length("$.title", layout.Title, MaxTitleLength);
            Length("$.dog.name", layout.Dog.Name, MaxNameLength);
            CheckInstructions();
            for (var i = 0; i < layout.Zones.Count; i++)
            {
                Length($"$.zones[{i}].name", layout.Zones[i].Name, MaxNameLength);
                Length($"$.zones[{i}].label", layout.Zones[i].Label, MaxZoneLabelLength);
            }

            for (var i = 0; i < layout.Swaps.Count; i++)
            {
                Length($"$.swaps[{i}].name", layout.Swaps[i].Name, MaxNameLength);
            }

            for (var i = 0; i < layout.Boarding.Count; i++)
            {
                Length($"$.boarding[{i}].name", layout.Boarding[i].Name, MaxNameLength);
                Length($"$.boarding[{i}].label", layout.Boarding[i].Label, MaxBoardingLabelLength);
            }

            for (var i = 0; i < layout.Figures.Count; i++)
            {
                Length($"$.figures[{i}].name", layout.Figures[i].Name, MaxNameLength);
                Length($"$.figures[{i}].line", layout.Figures[i].Line ?? "", MaxFigureLineLength);
            }
        }

        private void CheckInstructions()
        {
            // Whatever can fit is no longer than the window's lines full to the last character.
            var text = layout.Instructions;
            var fits = text.Length <= InstructionLines * (GameplayLayout.InstructionWidth + 1);
            var lines = fits ? TextWrap.Lines(text, GameplayLayout.InstructionWidth).Split('\n') : null;
            if (lines == null || lines.Length > InstructionLines || Array.Exists(lines, l => l.Length > GameplayLayout.InstructionWidth))
            {
                Fail("$.instructions", $"{text.Length} characters do not fit the instructions window, which shows {InstructionLines} lines of {GameplayLayout.InstructionWidth} characters");
            }
        }

        private void Length(string path, string text, int max)
        {
            if (text.Length > max)
            {
                Fail(path, $"{text.Length} characters; at most {max} are shown");
            }
        }
    }
}
