using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend;

/// <summary>How a test's carousel is put together.</summary>
internal sealed record CarouselSetup
{
    public bool Horizontal { get; init; } = true;

    public bool Vertical { get; init; }

    public int Pages { get; init; } = 3;

    public Vector2 Viewport { get; init; } = new(300f, 200f);

    public int StartingPage { get; init; }

    public bool Inertia { get; init; }

    /// <summary>Marker icons under the icon parent; null leaves the parent out.</summary>
    public int? Markers { get; init; }

    public bool SelectedPicture { get; init; } = true;

    public bool UnselectedPicture { get; init; } = true;

    /// <summary>The marker at this index has no image widget.</summary>
    public int MarkerWithoutImage { get; init; } = -1;

    public bool Buttons { get; init; }
}

/// <summary>A paged carousel on a canvas: the carousel before the scroll view on the viewport
/// object, the pages under a centre-anchored content container.</summary>
internal static class CarouselFixture
{
    public static readonly Picture Selected = new("page-on", 24, 24);
    public static readonly Picture Unselected = new("page-off", 16, 16);

    public static Action<Scene> Build(CarouselSetup setup) => scene =>
    {
        var canvas = scene.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        var viewport = scene.CreateRect("Carousel", canvas);
        ((RectNode)viewport.Node).SizeDelta = setup.Viewport;
        var carousel = viewport.AddComponent<ScrollSnapRect>();
        var view = viewport.AddComponent<ScrollView>();
        viewport.AddComponent<ImageWidget>();
        view.Horizontal = setup.Horizontal;
        view.Vertical = setup.Vertical;
        view.Inertia = setup.Inertia;
        var content = scene.CreateRect("Pages", viewport);
        view.Content = (RectNode)content.Node;
        for (var i = 0; i < setup.Pages; i++)
        {
            ((RectNode)scene.CreateRect($"Page{i}", content).Node).SizeDelta = setup.Viewport;
        }

        carousel.startingPage = setup.StartingPage;
        carousel.selectedPage = setup.SelectedPicture ? Selected : null;
        carousel.unselectedPage = setup.UnselectedPicture ? Unselected : null;
        if (setup.Markers is { } markers)
        {
            var icons = scene.CreateRect("Markers", canvas);
            for (var i = 0; i < markers; i++)
            {
                var icon = scene.CreateRect($"Marker{i}", icons);
                if (i != setup.MarkerWithoutImage)
                {
                    icon.AddComponent<ImageWidget>();
                }
            }

            carousel.pageSelectionIcons = icons.Node;
        }

        if (setup.Buttons)
        {
            carousel.nextButton = scene.CreateRect("Next", canvas);
            carousel.nextButton.AddComponent<Button>();
            carousel.prevButton = scene.CreateRect("Prev", canvas);
            carousel.prevButton.AddComponent<Button>();
        }
    };

    /// <summary>The carousel's game after its first frame.</summary>
    public static FrontGame Start(CarouselSetup setup)
    {
        var game = FrontGame.With(Build(setup));
        game.Frames(1);
        return game;
    }

    public static ScrollSnapRect Carousel(this FrontGame game) => game.Scene.FindFirst<ScrollSnapRect>()!;

    public static RectNode Content(this FrontGame game) => (RectNode)game.Scene.Find("Pages")!.Node;

    public static Vector2 Offset(this FrontGame game) => game.Content().AnchoredPosition;

    /// <summary>The anchored positions of the pages, in child order.</summary>
    public static Vector2 PagePosition(this FrontGame game, int page) => ((RectNode)game.Content().Object.Children[page].Node).AnchoredPosition;

    /// <summary>The container offset that centres <paramref name="page"/>: its position negated.</summary>
    public static Vector2 Centring(this FrontGame game, int page) => -game.PagePosition(page);

    /// <summary>A finger drag moving the content by <paramref name="move"/> in two reports,
    /// <paramref name="frames"/> frames apart, then released.</summary>
    public static void Drag(this FrontGame game, Vector2 move, int frames)
    {
        var target = game.Scene.Find("Carousel")!;
        var half = move / 2f;
        DragEvents.Begin(target, new PointerEvent(Vector2.Zero, Vector2.Zero));
        DragEvents.Move(target, new PointerEvent(half, half));
        game.Frames(frames);
        DragEvents.Move(target, new PointerEvent(move, half));
        DragEvents.End(target, new PointerEvent(move, Vector2.Zero));
    }

    public static ImageWidget? Marker(this FrontGame game, int index) =>
        game.Scene.Find("Markers")!.Children[index].GetComponent<ImageWidget>();
}
