using Barkway.Game.Sound;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// A hold-to-fill zone: while the van stands in the trigger volume its bar fills over about 3 s of
/// scaled time; once full, every stay notification fires <see cref="TriggerEnter"/>, hides the bar
/// and shows <see cref="box"/>, until the van leaves (which empties the bar) or a callback switches
/// the zone off. Only colliders on the van's own object count, one increment each.
/// </summary>
public sealed class TriggerCarEvents : SwitchedZone
{
    /// <summary>The only object whose colliders fill the bar (exact, case-sensitive).</summary>
    public const string VanName = "Van(Clone)";

    /// <summary>Fill per scaled second for each of the van's colliders inside.</summary>
    public const float FillRate = 0.33333334f;

    /// <summary>Ticks heard while the bar fills from empty to full.</summary>
    public const int TicksPerFill = 10;

    public EditorEvent? TriggerEnter;
    public ImageWidget? bar;
    public SceneObject? box;

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsVan(other))
        {
            return;
        }

        var fill = Require(bar, nameof(bar));
        if (fill.FillAmount != 1f)
        {
            var before = fill.FillAmount;
            fill.FillAmount += Time.DeltaTime * FillRate;
            FillSounds(before, fill.FillAmount);
        }

        if (TriggerEnter != null && fill.FillAmount == 1f)
        {
            TriggerEnter.Invoke(Log);
            fill.Object.SetActive(false);
            Require(box, nameof(box)).SetActive(true);
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (IsVan(other))
        {
            Require(bar, nameof(bar)).FillAmount = 0f;
        }
    }

    /// <summary>A tick each tenth of the bar, rising as it fills, and the chime as it completes.</summary>
    private static void FillSounds(float before, float after)
    {
        if (after >= 1f)
        {
            GameSounds.Play(GameClips.Chime);
        }
        else if (MathF.Floor(after * TicksPerFill) > MathF.Floor(before * TicksPerFill))
        {
            GameSounds.Play(GameClips.Tick, 0.8f, 0.8f + (0.5f * after));
        }
    }

    private static bool IsVan(Collider other) => string.Equals(other.Object.Name, VanName, StringComparison.Ordinal);
}
