namespace Barkway.Scripting;

/// <summary>The commands of the script's hands: buttons pressed for a frame or held, and axes.</summary>
public sealed partial class ScenarioRunner
{
    private void AddInputCommands()
    {
        Add("press", 1, w => _input.Press(w[1]));
        Add("hold", 1, w => _input.HoldButton(w[1]));
        Add("release", 1, w =>
        {
            if (!_input.ReleaseButton(w[1]))
            {
                throw ScriptFailure.Bad($"{w[1]} is not held");
            }
        });
        Add("axis", 2, w => _input.HoldAxis(w[1], Finite(w[2])));
    }
}
