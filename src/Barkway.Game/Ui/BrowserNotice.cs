using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// Opens the web pages behind a screen's Rate and More games buttons. When the desktop cannot open
/// one (no browser opener on the machine, or an address it refuses), a strip near the bottom of the
/// screen says so with the address, for <see cref="ShowSeconds"/> seconds of real time, so that a
/// press never just does nothing and the player can still type the address in by hand.
/// </summary>
public sealed class BrowserNotice : Component
{
    /// <summary>How long the notice stays up; real time, since the pause window stops the game's.</summary>
    public const float ShowSeconds = 8f;

    /// <summary>The most characters of an address the strip shows.</summary>
    private const int AddressWidth = 100;

    public TextWidget? label;

    private double _hideAt;

    /// <summary>Opens <paramref name="url"/> through <paramref name="notice"/>, or straight through
    /// the desktop on a screen built without one.</summary>
    public static void Open(BrowserNotice? notice, Engine engine, string url)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (notice != null)
        {
            notice.Open(url);
        }
        else
        {
            engine.Desktop.OpenUrl(url);
        }
    }

    /// <summary>A hidden notice strip on <paramref name="parent"/>, in <paramref name="box"/>.</summary>
    public static BrowserNotice Build(UiBuilder ui, SceneObject parent, UiBox box)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var strip = ui.Image(parent, "BrowserNotice", box, Theme.Dim);
        strip.Object.AddComponent<FitsScreen>();
        var notice = strip.Object.AddComponent<BrowserNotice>();
        notice.label = ui.Text(strip.Object, "BrowserNoticeText", UiBox.TopLeft(0f, 0f, box.Size.X, box.Size.Y), "", Theme.SmallSize);
        notice.label.Colour = Theme.Text;
        strip.Object.SetActive(false);
        return notice;
    }

    /// <summary>Opens the address; false when it could not be opened and the notice is up.</summary>
    public bool Open(string url)
    {
        if (Engine.Desktop.OpenUrl(url))
        {
            return true;
        }

        var shown = LogText.Excerpt(url ?? "", AddressWidth);
        Require(label, nameof(label)).Text = string.IsNullOrWhiteSpace(url) ? "This link has no address set"
            : WebAddress.IsWeb(url) ? $"Could not open a browser: {shown}"
            : $"Could not open \"{shown}\": not a web address";
        Object.SetActive(true);
        _hideAt = Time.UnscaledTime + ShowSeconds;
        return false;
    }

    protected override void OnUpdate()
    {
        if (Time.UnscaledTime >= _hideAt)
        {
            Object.SetActive(false);
        }
    }
}
