/*
 * Drives a van in and out of a zone that fills a bar while the van stays, and checks when the
 * zone's event fires and what happens to the bar and the box. ZoneRig supplies the scene, the
 * moves between Inside and Outside, and Fired, a list of step numbers with one entry per firing.
 * Timings rest on a full bar taking about three seconds with one collider, so the waits of 2.8 and
 * 3.1 seconds fall just before and just after it.
 */
using Barkway.Game.Level;

namespace Barkway.Tests.Level;

public sealed class FillZoneTests
{
    /// <summary>
    /// One collider needs 150 steps for three seconds, which is 50 steps a second and 1/150 of the
    /// bar per step. Two colliders each add that share, so 75 steps are enough. One extra step is
    /// allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(1, 150)]
    [InlineData(2, 75)]
    public void VanStayingInside_FillsTheBarInAboutThreeSeconds_EachColliderAddingItsShare(int colliders, int steps)
    {
        var (game, rig) = ZoneRig.Start(colliders: colliders);
        using var _ = game;
        game.Seconds(4);

        Assert.InRange(rig.Fired[0], steps, steps + 1);
        Assert.Equal(1f, rig.Bar.FillAmount);
        Assert.False(rig.Bar.Object.ActiveSelf);
        Assert.True(rig.Box.ActiveSelf);
    }

    [Fact]
    public void FullZone_FiresOnEveryStayWhileTheVanRemains()
    {
        var (game, rig) = ZoneRig.Start();
        using var _ = game;
        game.Seconds(3.1);
        var first = rig.Fired.Count;
        var stepsBefore = rig.Steps.PhysicsSteps;
        game.Seconds(1);

        Assert.Equal(rig.Steps.PhysicsSteps - stepsBefore, rig.Fired.Count - first);
        // The recorded step numbers must run on without a gap or a repeat, which rules out both a
        // skipped step and two firings in one.
        Assert.Equal(Enumerable.Range(rig.Fired[0], rig.Fired.Count), rig.Fired);
    }

    [Fact]
    public void ACallbackSwitchingTheZoneOff_EndsTheFiring()
    {
        var (game, rig) = ZoneRig.Start();
        using var _ = game;
        rig.Zone.TriggerEnter!.Add(() => rig.Zone.Object.SetActive(false), "switch off");
        game.Seconds(5);

        // The handler switches the zone off during the first firing, so a second entry would mean
        // that stays were still being handled.
        Assert.Single(rig.Fired);
        Assert.Equal(1, rig.Enabled);
        Assert.Equal(1, rig.Disabled);
        Assert.Equal(1f, rig.Bar.FillAmount);
    }

    [Fact]
    public void LeavingAtNineTenths_AndComingBack_StartsAgainFromEmpty()
    {
        var (game, rig) = ZoneRig.Start();
        using var _ = game;
        // 2.7 of 3 seconds gives a fill of about 0.9.
        game.Seconds(2.7);
        Assert.InRange(rig.Bar.FillAmount, 0.85f, 0.95f);

        rig.Move(ZoneRig.Outside);
        game.Seconds(0.1);
        Assert.Equal(0f, rig.Bar.FillAmount);

        rig.Move(ZoneRig.Inside);
        // Had the 0.9 been kept, the bar would be full after another 0.3 seconds. Nothing fired
        // after 2.8 shows a start from zero, and 3.2 in all is enough to fill it.
        game.Seconds(2.8);
        Assert.Empty(rig.Fired);
        game.Seconds(0.4);
        Assert.NotEmpty(rig.Fired);
    }

    [Fact]
    public void LeavingAFullZone_EmptiesTheBar_LeavesItHidden_AndAnotherStayFillsItAgain()
    {
        var (game, rig) = ZoneRig.Start();
        using var _ = game;
        game.Seconds(3.1);
        rig.Move(ZoneRig.Outside);
        game.Seconds(0.1);
        var fired = rig.Fired.Count;

        Assert.Equal(0f, rig.Bar.FillAmount);
        Assert.False(rig.Bar.Object.ActiveSelf);

        rig.Move(ZoneRig.Inside);
        game.Seconds(2.8);
        Assert.Equal(fired, rig.Fired.Count);
        game.Seconds(0.4);
        Assert.True(rig.Fired.Count > fired);
    }

    /// <summary>
    /// The name has to match exactly, so a change of case or a trailing space is refused. The last
    /// row has the right name but its collider on a child, which is refused too.
    /// </summary>
    [Theory]
    [InlineData("Van", false)]
    [InlineData("van(clone)", false)]
    [InlineData("Van(Clone) ", false)]
    [InlineData(TriggerCarEvents.VanName, true)]
    public void OnlyCollidersOnTheVansOwnObject_Count(string name, bool onChild)
    {
        var (game, rig) = ZoneRig.Start(vanName: name, onChild: onChild);
        using var _ = game;
        game.Seconds(5);

        Assert.Equal(0f, rig.Bar.FillAmount);
        Assert.Empty(rig.Fired);
        Assert.True(rig.Bar.Object.ActiveSelf);
    }

    [Fact]
    public void ZoneWithoutAnEvent_FillsButNeitherHidesTheBarNorShowsTheBox()
    {
        var (game, rig) = ZoneRig.Start();
        using var _ = game;
        rig.Zone.TriggerEnter = null;
        game.Seconds(4);

        // Filling does not depend on the event, but hiding the bar and showing the box do.
        Assert.Equal(1f, rig.Bar.FillAmount);
        Assert.True(rig.Bar.Object.ActiveSelf);
        Assert.False(rig.Box.ActiveSelf);
    }

    [Fact]
    public void SwitchingTheZoneOffAndOn_KeepsItsFill()
    {
        var (game, rig) = ZoneRig.Start();
        using var _ = game;
        game.Seconds(1);
        var fill = rig.Bar.FillAmount;
        // No frame runs between the two calls, so no stay can add to the fill before it is
        // compared. Enabled reaches 2 because the first enabling at scene start counts as well.
        rig.Zone.Object.SetActive(false);
        rig.Zone.Object.SetActive(true);

        Assert.Equal(fill, rig.Bar.FillAmount);
        Assert.Equal(2, rig.Enabled);
        Assert.Equal(1, rig.Disabled);
        Assert.True(rig.Bar.Object.ActiveSelf);
    }
}
