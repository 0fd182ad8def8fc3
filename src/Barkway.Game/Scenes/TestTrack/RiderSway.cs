using Barkway.Game.Models;
using Barkway.Platform;
using Barkway.Platform.Animation;

namespace Barkway.Game.Scenes;

/// <summary>Leans a parked rider left, upright, right and upright again, <see cref="Period"/>
/// seconds each, by the same three parameters that steering sets.</summary>
public sealed class RiderSway : Component
{
    private static readonly string[] Cycle = [FigurePoses.LeanLeft, FigurePoses.Upright, FigurePoses.LeanRight, FigurePoses.Upright];

    public AnimationStateMachine? Rider { get; set; }

    public float Period { get; set; } = 1.5f;

    private float _time;
    private int _step;

    protected override void OnUpdate()
    {
        if (Rider == null)
        {
            return;
        }

        _time += Time.DeltaTime;
        if (_time < Period)
        {
            return;
        }

        _time -= Period;
        Rider.SetBool(FigurePoses.Upright, false);
        Rider.SetBool(FigurePoses.LeanLeft, false);
        Rider.SetBool(FigurePoses.LeanRight, false);
        Rider.SetBool(Cycle[_step], true);
        _step = (_step + 1) % Cycle.Length;
    }
}
