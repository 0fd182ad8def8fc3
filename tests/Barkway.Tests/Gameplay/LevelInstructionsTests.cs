using Barkway.Game.Levels;
using Barkway.Game.Scenes.Gameplay;

namespace Barkway.Tests.Gameplay;

public sealed class LevelInstructionsTests
{
    /// <summary>Characters a line of the instructions window holds, as the layout wraps them.</summary>
    private const int LineWidth = 44;

    /// <summary>Lines the instructions window shows above its OK button; an eighth runs under it.</summary>
    private const int WindowLines = 7;

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelList.Files().Distinct())
        {
            data.Add(file);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Instructions_FitTheWindowAboveItsOkButton(string file)
    {
        var level = LevelFile.Load(Path.Combine(LevelList.Folder, file));
        var lines = TextWrap.Lines(level.Instructions, LineWidth).Split('\n');

        Assert.True(lines.Length <= WindowLines, $"{file}: the instructions take {lines.Length} lines; the window shows {WindowLines}");
    }
}
