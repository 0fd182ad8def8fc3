/*
 * Registers the expectations on an object's position and on its animation state machine. Each
 * handler looks the object up when its line runs, so it sees the scene as the earlier commands
 * left it, and passes the comparison to Check. A missing object, state machine or parameter is an
 * unmet expectation, exit code 1, while a bad number or bool is exit code 2 and is found before
 * the lookup.
 */
using System.Numerics;
using Barkway.Platform.Animation;

namespace Barkway.Scripting;

/// <summary>The <c>expect</c> commands on things in the world: where an object is, and how its
/// animation stands.</summary>
public sealed partial class ScenarioRunner
{
    /// <summary>How near a position counts as there when the script gives no tolerance.</summary>
    private const float PositionSlack = 1e-4f;

    private void AddFigureExpectations()
    {
        Expectation("position", 4, w =>
        {
            // The tolerance is written on z but bounds the straight-line distance: 1 0 2~0.5
            // accepts a point within 0.5 of (1, 0, 2) in whatever direction. A tolerance on x or y
            // is refused by Finite.
            var (z, tolerance) = ScriptValues.WithTolerance(w[5]);
            var want = new Vector3(Finite(w[3]), Finite(w[4]), Finite(z));
            var expected = $"{w[2]} at {w[3]} {w[4]} {w[5]}";
            var obj = Selectors.Resolve(Scene, w[2]) ?? throw ScriptFailure.Expected(expected, "no such object");
            var at = obj.Node.Position;
            var away = Vector3.Distance(at, want);
            Check(away <= tolerance + PositionSlack, expected, $"{Coordinates(at)} ({ScriptValues.Describe(away)} away)");
        });
        Expectation("anim-bool", 3, w =>
        {
            var want = Bool(w[4]);
            var expected = $"{w[2]} {w[3]} {w[4]}";
            var machine = Animation(w, expected);
            // Without this test a misspelt parameter could not be told from one that is false.
            if (!machine.HasParameter(w[3]))
            {
                throw ScriptFailure.Expected(expected, $"no parameter {w[3]}");
            }

            var found = machine.GetBool(w[3]);
            Check(found == want, expected, $"{w[3]} {Word(found)}");
        });
        Expectation("anim-state", 2, w =>
        {
            var expected = $"{w[2]} in state {w[3]}";
            var machine = Animation(w, expected);
            var current = machine.CurrentState;
            // Naming an unknown state in the message tells a misspelt name from a machine that is
            // merely elsewhere.
            Check(current == w[3], expected, machine.HasState(w[3]) ? $"state {current}" : $"state {current}, and no state {w[3]}");
        });
    }

    private AnimationStateMachine Animation(List<string> w, string expected) =>
        ComponentOf<AnimationStateMachine>(w, expected, "no animation state machine");

    private static string Coordinates(Vector3 v) =>
        $"{ScriptValues.Describe(v.X)} {ScriptValues.Describe(v.Y)} {ScriptValues.Describe(v.Z)}";
}
