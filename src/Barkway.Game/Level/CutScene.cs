using System.Drawing;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Level;

/// <summary>On the cutscene object: from the moment the cutscene is first shown the dog dances and
/// confetti bursts up round it (the fanfare and the bark are the cutscene's sounds' own).</summary>
public sealed class CutScene : Component
{
    public const string DanceState = "Dance";

    /// <summary>Pieces of confetti in the burst.</summary>
    public const int ConfettiPieces = 160;

    private static readonly ParticleBurst Confetti = new()
    {
        Direction = Vector3.UnitY,
        Speed = 4.5f,
        Spread = 3f,
        Scatter = 0.4f,
        MinSize = 0.07f,
        MaxSize = 0.14f,
        MinLife = 1.6f,
        MaxLife = 2.4f,
        Colours =
        [
            Color.FromArgb(255, 255, 82, 82),
            Color.FromArgb(255, 255, 202, 40),
            Color.FromArgb(255, 80, 200, 120),
            Color.FromArgb(255, 64, 156, 255),
            Color.FromArgb(255, 200, 100, 240),
            Color.FromArgb(255, 255, 255, 255),
        ],
    };

    public AnimationStateMachine? dog;

    /// <summary>The confetti's system; the burst leaves from its object's place.</summary>
    public ParticleSystem? confetti;

    protected override void OnStart()
    {
        Require(dog, nameof(dog)).Play(DanceState);
        var pieces = Require(confetti, nameof(confetti));
        pieces.Emit(pieces.Node.Position, ConfettiPieces, Confetti);
    }
}
