/*
 * Checks where UiBuilder puts boxes by reading back the CanvasRect of the nodes it makes. Canvas
 * units run upward from the lower-left corner, while a box is given as an inset from a chosen
 * corner, so the expected values convert between the two. The last test covers the refusal to
 * place an object that has no rect.
 */
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class UiBuilderTests
{
    /// <summary>A 100 × 50 box 20 across and 10 up or down from each corner of a 1280 × 720 canvas,
    /// and where its lower-left corner lands in canvas units (y up).</summary>
    [Theory]
    [InlineData(UiCorner.TopLeft, 20f, 720f - 10f - 50f)]
    [InlineData(UiCorner.TopRight, 1280f - 20f - 100f, 720f - 10f - 50f)]
    [InlineData(UiCorner.BottomLeft, 20f, 10f)]
    [InlineData(UiCorner.BottomRight, 1280f - 20f - 100f, 10f)]
    public void Box_IsInsetFromItsCornerOfTheParent(UiCorner corner, float x, float y)
    {
        RectNode node = null!;
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            // For the top-left row the lower edge is 720 - 10 - 50 = 660: the inset and the box's
            // own height both come off the top.
            node = (RectNode)ui.Rect(ui.Canvas(), "Box", new UiBox(corner, new Vector2(20f, 10f), new Vector2(100f, 50f))).Node;
        });

        Assert.Equal(new LayoutRect(x, y, 100f, 50f), node.CanvasRect);
    }

    [Fact]
    public void NestedBoxes_MeasureFromTheirOwnParent_AndTextGetsItsWords()
    {
        TextWidget text = null!;
        using var game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            var card = ui.Image(ui.Canvas(), "Card", UiBox.TopRight(24f, 24f, 300f, 400f), System.Drawing.Color.Black);
            text = ui.Text(card.Object, "Title", UiBox.TopLeft(20f, 18f, 260f, 30f), "Garage", 22f, TextAlignment.TopLeft);
        });

        // The card's left edge is 1280 - 24 - 300 = 956, so the title starts at 976. The card's
        // top is 720 - 24 = 696, so the title's lower edge is 696 - 18 - 30 = 648.
        Assert.Equal(new LayoutRect(1280f - 24f - 300f + 20f, 720f - 24f - 18f - 30f, 260f, 30f), ((RectNode)text.Node).CanvasRect);
        Assert.Equal(("Garage", 22f, TextAlignment.TopLeft), (text.Text, text.FontSize, text.Alignment));
    }

    [Fact]
    public void Place_OnAnObjectThatIsNotUi_IsRefused()
    {
        using var game = TestGame.With(_ => { });

        // Scene.Create makes a plain object, unlike CreateRect. The message must name it so the
        // caller can find it.
        var error = Assert.Throws<ArgumentException>(() => UiBuilder.Place(game.Scene.Create("Crate"), UiBox.TopLeft(0f, 0f, 1f, 1f)));

        Assert.Contains("\"Crate\" is not a UI object", error.Message, StringComparison.Ordinal);
    }
}
