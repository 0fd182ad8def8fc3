/*
 * Checks that the instructions of each level in the shipped list, wrapped to the instruction
 * width, take no more lines than the window shows. The level list supplies the file names, and
 * both theories run once for each. One theory wraps the text as loaded; the other first puts the
 * name of the boarding key into it, with the longest-named key bound.
 */
using Barkway.Game.Levels;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Ui;
using Barkway.Platform.Input;

namespace Barkway.Tests.Gameplay;

public sealed class LevelInstructionsTests
{
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // A list may name one file for several levels; Distinct keeps that to one case.
        foreach (var file in LevelList.Read(LevelList.ShippedFolder).Files.Distinct())
        {
            data.Add(file);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Instructions_FitTheWindowAboveItsOkButton(string file)
    {
        var level = LevelFile.Load(Path.Combine(LevelList.ShippedFolder, file));
        var lines = TextWrap.Lines(level.Instructions, GameplayLayout.InstructionWidth).Split('\n');

        Assert.True(lines.Length <= GameplayHud.InstructionLines, $"{file}: the instructions take {lines.Length} lines; the window shows {GameplayHud.InstructionLines}");
    }

    /// <summary>With boarding on the key of the longest name, "(press E)" naming it still fits.</summary>
    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Instructions_FitWithTheLongestBoardKey(string file)
    {
        var longest = DeviceKeys.All.MaxBy(k => DeviceKeys.Name(k).Length);
        var bindings = new InputBindings();
        // The binding has to succeed, or the text would be measured with another key's name.
        Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Interact, BindingSlot.FirstKey, longest, out _));
        var level = LevelFile.Load(Path.Combine(LevelList.ShippedFolder, file));

        var lines = TextWrap.Lines(ControlTexts.WithBoardKey(level.Instructions, bindings), GameplayLayout.InstructionWidth).Split('\n');

        Assert.True(lines.Length <= GameplayHud.InstructionLines, $"{file}: with {DeviceKeys.Name(longest)} the instructions take {lines.Length} lines; the window shows {GameplayHud.InstructionLines}");
    }
}
