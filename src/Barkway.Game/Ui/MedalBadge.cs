using System.Drawing;
using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// A medal as the screens show it: a ring in the medal's colour round a disc of it, and the medal's
/// name beside them. Without a medal the ring is empty and grey and the name reads "No medal".
/// </summary>
public sealed class MedalBadge : Component
{
    /// <summary>The ring: a full dial, which the UI draws as a coloured ring round a dark middle.</summary>
    public ImageWidget? ring;

    /// <summary>The disc in the middle of the ring, shown only for a medal.</summary>
    public ImageWidget? disc;

    public TextWidget? label;

    /// <summary>True when the name is followed by "medal" ("Gold medal"), for a line of its own.</summary>
    public bool spelledOut;

    /// <summary>The medal shown last.</summary>
    public Medal Shown { get; private set; }

    /// <summary>Shows <paramref name="medal"/>.</summary>
    public void Show(Medal medal)
    {
        Shown = medal;
        var colour = ColourOf(medal);
        Require(ring, nameof(ring)).Colour = colour;
        var middle = Require(disc, nameof(disc));
        middle.Colour = colour;
        middle.Object.SetActive(medal != Medal.None);
        var name = Require(label, nameof(label));
        name.Text = spelledOut && medal != Medal.None ? NameOf(medal) + " medal" : NameOf(medal);
        name.Colour = medal == Medal.None ? Theme.TextMuted : colour;
    }

    /// <summary>"Gold", "Silver", "Bronze", or "No medal".</summary>
    public static string NameOf(Medal medal) => medal switch
    {
        Medal.Gold => "Gold",
        Medal.Silver => "Silver",
        Medal.Bronze => "Bronze",
        _ => "No medal",
    };

    public static Color ColourOf(Medal medal) => medal switch
    {
        Medal.Gold => Theme.MedalGold,
        Medal.Silver => Theme.MedalSilver,
        Medal.Bronze => Theme.MedalBronze,
        _ => Theme.MedalNone,
    };

    /// <summary>A badge in <paramref name="box"/> of <paramref name="parent"/>: the ring, as wide as
    /// <paramref name="ringSize"/> and centred in the box's height, at its left, the name right of it.
    /// It shows no medal until told.</summary>
    public static MedalBadge Build(UiBuilder ui, SceneObject parent, string name, UiBox box, float ringSize, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var holder = ui.Rect(parent, name, box);
        var badge = holder.AddComponent<MedalBadge>();
        var top = (box.Size.Y - ringSize) * 0.5f;
        badge.ring = ui.Image(holder, name + "Ring", UiBox.TopLeft(0f, top, ringSize, ringSize), Theme.MedalNone);
        badge.ring.FillMethod = FillMethod.Radial;
        badge.ring.FillAmount = 1f;

        // The UI rounds corners to 12 units, so a disc up to 24 across is drawn round.
        var discSize = MathF.Min(24f, ringSize * 0.4f);
        var inset = (ringSize - discSize) * 0.5f;
        badge.disc = ui.Image(holder, name + "Disc", UiBox.TopLeft(inset, top + inset, discSize, discSize), Theme.MedalNone);
        var gap = ringSize * 0.25f;
        badge.label = ui.Text(holder, name + "Name", UiBox.TopLeft(ringSize + gap, 0f, box.Size.X - ringSize - gap, box.Size.Y), "", fontSize, TextAlignment.Left);
        badge.Show(Medal.None);
        return badge;
    }
}
