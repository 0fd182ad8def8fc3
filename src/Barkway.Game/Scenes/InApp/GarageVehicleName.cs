using Barkway.Game.Frontend;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.InApp;

/// <summary>Writes the garage name of the vehicle on the stand (the shown display object) into
/// <see cref="label"/>, and its measured figures into <see cref="figures"/> in the bars' order.</summary>
public sealed class GarageVehicleName : Component
{
    public InappPurchase? garage;
    public TextWidget? label;
    public TextWidget?[]? figures;

    private int _shown = -1;

    protected override void OnLateUpdate()
    {
        var players = garage?.Players;
        if (players == null || label == null)
        {
            return;
        }

        for (var i = 0; i < players.Length && i < VehicleCatalogue.All.Count; i++)
        {
            if (players[i] is { ActiveSelf: true } && i != _shown)
            {
                _shown = i;
                label.Text = VehicleCatalogue.All[i].Name;
                ShowFigures(VehicleCatalogue.All[i].Figures);
                return;
            }
        }
    }

    private void ShowFigures(VehicleFigures shown)
    {
        if (figures == null)
        {
            return;
        }

        var texts = shown.Texts();
        for (var i = 0; i < figures.Length && i < texts.Length; i++)
        {
            if (figures[i] is { } figure)
            {
                figure.Text = texts[i];
            }
        }
    }
}
