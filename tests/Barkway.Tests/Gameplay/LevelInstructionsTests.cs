using Barkway.Game.Levels;
using Barkway.Game.Scenes.Gameplay;

namespace Barkway.Tests.Gameplay;

public sealed class LevelInstructionsTests
{
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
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
}
