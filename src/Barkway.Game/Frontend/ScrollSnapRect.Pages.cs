using System.Numerics;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

/// <summary>The carousel's page layout, page changes and page markers.</summary>
public sealed partial class ScrollSnapRect
{
    /// <summary>Lays the pages out one viewport apart along the scroll axis, symmetric about the
    /// container's centre, and records the container offset that centres each. Integer layout units,
    /// halves truncated toward zero.</summary>
    private void SetPagePositions()
    {
        var viewport = _scrollViewRect!;
        var container = _container!;
        var size = (int)(_horizontal ? viewport.Width : viewport.Height);
        var offset = size / 2;
        var containerSize = size * _pageCount;
        _fastSwipeThresholdMaxLimit = size;

        // The scroll axis grows to hold every page; the other keeps its anchored extent.
        container.SizeDelta = _horizontal ? new Vector2(containerSize, 0) : new Vector2(0, containerSize);
        container.AnchoredPosition = _horizontal ? new Vector2(containerSize / 2, 0) : new Vector2(0, containerSize / 2);
        _pagePositions.Clear();
        var pages = container.Object.Children;
        for (var i = 0; i < _pageCount; i++)
        {
            var position = _horizontal
                ? new Vector2((i * size) + offset - (containerSize / 2), 0)
                : new Vector2(0, (containerSize / 2) - offset - (i * size));
            if (pages[i].Node is RectNode page)
            {
                page.AnchoredPosition = position;
            }

            _pagePositions.Add(-position);
        }
    }

    /// <summary>Shows a page at once.</summary>
    private void SetPage(int aPageIndex)
    {
        if (_pageCount == 0)
        {
            return;
        }

        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _container!.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    /// <summary>Starts a glide to a page; at either end the current page is kept.</summary>
    private void LerpToPage(int aPageIndex)
    {
        if (_pageCount == 0)
        {
            return;
        }

        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
        _lerp = true;
    }

    /// <summary>Markers need both pictures and one icon per page; a missing picture turns them off
    /// silently, a missing or mismatched icon parent with a warning.</summary>
    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection)
        {
            return;
        }

        if (pageSelectionIcons == null || pageSelectionIcons.ChildCount != _pageCount)
        {
            Log.Warning(IconCountWarning);
            _showPageSelection = false;
            return;
        }

        _previousPageSelectionIndex = -1;
        _pageSelectionImages = new List<ImageWidget?>(_pageCount);
        for (var i = 0; i < pageSelectionIcons.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).Object.GetComponent<ImageWidget>();
            if (image == null)
            {
                Log.Warning(IconWarning(i));
            }

            _pageSelectionImages.Add(image);
        }
    }

    private void SetPageSelection(int aPageIndex)
    {
        if (_previousPageSelectionIndex == aPageIndex)
        {
            return;
        }

        if (_previousPageSelectionIndex >= 0)
        {
            Mark(_pageSelectionImages[_previousPageSelectionIndex], unselectedPage);
        }

        Mark(_pageSelectionImages[aPageIndex], selectedPage);
        _previousPageSelectionIndex = aPageIndex;
    }

    private static void Mark(ImageWidget? marker, Picture? picture)
    {
        if (marker == null)
        {
            return;
        }

        marker.Picture = picture;
        marker.SetNativeSize();
    }

    /// <summary>The page whose centring offset is nearest the container's; ties go to the lower page.</summary>
    private int GetNearestPage()
    {
        var offset = _container!.AnchoredPosition;
        var nearest = _currentPage;
        var best = float.MaxValue;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var distance = Vector2.DistanceSquared(offset, _pagePositions[i]);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest;
    }
}
