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
            fill.FillAmount += Time.DeltaTime * FillRate;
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

    private static bool IsVan(Collider other) => string.Equals(other.Object.Name, VanName, StringComparison.Ordinal);
}
