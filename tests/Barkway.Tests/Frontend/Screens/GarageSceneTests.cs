/*
 * Runs the real garage screen through ScreenRig and compares what it shows with VehicleCatalogue.
 * The tests enter the scene with different saves, browse with the next button, or leave and
 * return, then read the widgets and the store. Catalogue order matters throughout, because the
 * garage's players, cars and displayed texts are matched to it by index.
 */
using Barkway.Game.Frontend;
using Barkway.Game.Vehicles;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend.Screens;

public sealed class GarageSceneTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void Entering_ShowsVehicleZero_WhateverWasChosenBefore(int? chosen)
    {
        using var rig = ScreenRig.Start(SceneNames.Garage, store =>
        {
            if (chosen is { } index)
            {
                // The key is written only for a non-null case, so null tests a save with no choice
                // in it.
                store.SetInt("SelectedCarIndex", index);
            }
        });

        var players = rig.Component<InappPurchase>().Players!;
        Assert.Equal(["Car_1"], players.Where(p => p!.ActiveSelf).Select(p => p!.Name));
        Assert.Equal(VehicleCatalogue.All[0].Name, Text(rig, "CarName"));
        Assert.True(rig.Object("PlayButton").ActiveSelf);
        // Showing the first vehicle must not overwrite the choice: a stored 9 is still 9, and an
        // absent key still reads as the fallback -1.
        Assert.Equal(chosen ?? -1, rig.Store.GetInt("SelectedCarIndex", -1));
    }

    /// <summary>The garage's list is the catalogue's, in its order, each vehicle under its ownership
    /// key with its price and bars; browsing shows each one's name and price in turn.</summary>
    [Fact]
    public void Vehicles_AreTheCataloguesInItsOrder()
    {
        using var rig = ScreenRig.Start(SceneNames.Garage);
        var garage = rig.Component<InappPurchase>();
        var catalogue = VehicleCatalogue.All;

        Assert.Equal("Car_1", garage.Players![0]!.Name);
        Assert.Equal(catalogue.Select(v => v.OwnershipKey), garage.Players.Select(p => p!.Name));
        Assert.Equal(catalogue.Count, garage.cars!.Length);
        for (var i = 0; i < catalogue.Count; i++)
        {
            var info = garage.cars[i]!;
            Assert.Equal(catalogue[i].Price, info.Price);
            Assert.Equal(catalogue[i].Stats, new StatBars(info.TopSpeed, info.Power, info.Brake, info.Steering));
        }

        // The loop goes one step past the end, and the remainder brings the index back to 0, so it
        // also checks that next on the last vehicle returns to the first.
        for (var i = 0; i <= catalogue.Count; i++)
        {
            var shown = catalogue[i % catalogue.Count];
            // The bars need time to reach their new values before they are compared to two
            // decimals.
            rig.Frames(120);
            Assert.Equal(shown.Name, Text(rig, "CarName"));
            Assert.Equal(InappPurchase.FormatPrice(shown.Price), garage.CarPrice!.Text);
            Assert.Equal(shown.Stats.Power, garage.power!.Value, 2);
            Assert.Equal(shown.Stats.Steering, garage.steering!.Value, 2);
            Assert.Equal(shown.Stats.TopSpeed, garage.topSpeed!.Value, 2);
            Assert.Equal(shown.Figures.Texts()[0], Text(rig, "TopSpeedBarFigure"));
            rig.Use("NextCarButton", "mouse");
        }
    }

    /// <summary>The starter vehicle is written owned on every entry, even after the save lost it.</summary>
    [Fact]
    public void StarterVehicle_IsOwnedOnEveryEntry()
    {
        using var rig = ScreenRig.Start(SceneNames.Garage);
        Assert.Equal(1, rig.Store.GetInt("Car_1"));

        for (var visit = 0; visit < 2; visit++)
        {
            rig.Tap("Escape");
            rig.Frames(2);
            Assert.Equal(SceneNames.MainMenu, rig.ActiveScene);
            // The first visit stores 0, as if ownership were lost, and the second stores 1. Both
            // must read 1 after re-entering.
            rig.Store.SetInt("Car_1", visit);
            rig.Use("PlayButton", "keys");
            rig.Frames(2);
            Assert.Equal(SceneNames.Garage, rig.ActiveScene);
            Assert.Equal(1, rig.Store.GetInt("Car_1"));
            Assert.True(rig.Object("PlayButton").ActiveSelf);
        }
    }

    private static string Text(ScreenRig rig, string name) => rig.Object(name).GetComponent<TextWidget>()!.Text;
}
