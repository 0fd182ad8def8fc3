using System.Globalization;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>Counts clicks of the sandbox button and shows the count in its label.</summary>
public sealed class SandboxCounter : Component
{
    public int clicks;
    public TextWidget? label;

    public void Count()
    {
        clicks++;
        Require(label, nameof(label)).Text = clicks.ToString(CultureInfo.InvariantCulture);
    }
}
