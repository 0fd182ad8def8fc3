using System.Globalization;
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

/// <summary>
/// Turns the scroll view on its object into a paged carousel: the content's children are the pages,
/// laid out one viewport apart. After a drag it moves one page on for a fast swipe (timed on unscaled
/// time) or settles on the nearest page, gliding there on scaled time. Optional buttons step a page
/// and optional marker icons show the current one. The back key leads to the garage.
/// <para>Put it before the scroll view on the object, so that it sees a drag before the content moves.</para>
/// </summary>
public sealed partial class ScrollSnapRect : Component, IDragHandler
{
    public const string DirectionWarning = "Confusing setting of horizontal/vertical direction. Default set to horizontal.";
    public const string IconCountWarning = "Different count of pages and selection icons - will not show page selection";

    /// <summary>A glide closer than this squared distance to its page lands on it exactly.</summary>
    public const float SnapDistanceSquared = 0.25f;

    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public Picture? unselectedPage;
    public Picture? selectedPage;
    public Node? pageSelectionIcons;

    private int _fastSwipeThresholdMaxLimit;
    private ScrollView? _scrollViewComponent;
    private RectNode? _scrollViewRect;
    private RectNode? _container;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    private readonly List<Vector2> _pagePositions = [];
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    private int _previousPageSelectionIndex;
    private List<ImageWidget?> _pageSelectionImages = [];

    protected override void OnStart()
    {
        _scrollViewComponent = Require(Object.GetComponent<ScrollView>(), "scroll view");
        _scrollViewRect = Require(Node as RectNode, "viewport rectangle");
        _container = Require(_scrollViewComponent.Content, "scroll view content");
        _pageCount = _container.Object.Children.Count;

        var horizontal = _scrollViewComponent.Horizontal;
        if (horizontal == _scrollViewComponent.Vertical)
        {
            Log.Warning(DirectionWarning);
            _horizontal = true;
        }
        else
        {
            _horizontal = horizontal;
        }

        _lerp = false;
        if (_pageCount == 0)
        {
            // Nothing to lay out or page through; only the back key works.
            Log.Warning($"{nameof(ScrollSnapRect)} on \"{Object.Name}\": the content has no pages");
            _container = null;
            return;
        }

        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        if (_showPageSelection)
        {
            SetPageSelection(_currentPage);
        }

        if (nextButton != null)
        {
            Require(nextButton.GetComponent<Button>(), nameof(nextButton)).OnClick.Add(NextScreen, "ScrollSnapRect.NextScreen");
        }

        if (prevButton != null)
        {
            Require(prevButton.GetComponent<Button>(), nameof(prevButton)).OnClick.Add(PreviousScreen, "ScrollSnapRect.PreviousScreen");
        }
    }

    protected override void OnUpdate()
    {
        if (_lerp && _container != null)
        {
            var t = Math.Clamp(decelerationRate * Time.DeltaTime, 0f, 1f);
            var offset = _container.AnchoredPosition + ((_lerpTo - _container.AnchoredPosition) * t);
            if (Vector2.DistanceSquared(offset, _lerpTo) < SnapDistanceSquared)
            {
                offset = _lerpTo;
                _lerp = false;
                _scrollViewComponent!.Velocity = Vector2.Zero;
            }

            _container.AnchoredPosition = offset;
            if (_showPageSelection)
            {
                SetPageSelection(GetNearestPage());
            }
        }

        if (Input.GetButtonDown(VirtualInput.Cancel))
        {
            Scenes.LoadScene(SceneNames.Garage);
        }
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    public void OnBeginDrag(in PointerEvent pointer)
    {
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(in PointerEvent pointer)
    {
        if (_container == null)
        {
            return;
        }

        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = (float)Time.UnscaledTime;
            _startPosition = _container.AnchoredPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    /// <summary>Moves one page for a fast swipe, otherwise settles on the nearest page. A drag that
    /// never moved is no swipe: its start would be the previous drag's.</summary>
    public void OnEndDrag(in PointerEvent pointer)
    {
        if (_container == null)
        {
            return;
        }

        if (!_dragging)
        {
            LerpToPage(GetNearestPage());
            return;
        }

        var offset = _container.AnchoredPosition;
        var difference = _horizontal ? _startPosition.X - offset.X : offset.Y - _startPosition.Y;
        var size = MathF.Abs(difference);
        var fast = (float)Time.UnscaledTime - _timeStamp < fastSwipeThresholdTime
            && size > fastSwipeThresholdDistance
            && size < _fastSwipeThresholdMaxLimit;
        if (fast)
        {
            LerpToPage(difference > 0f ? _currentPage + 1 : _currentPage - 1);
        }
        else
        {
            LerpToPage(GetNearestPage());
        }

        _dragging = false;
    }

    private static string IconWarning(int index) =>
        string.Create(CultureInfo.InvariantCulture, $"Page selection icon at position {index} is missing Image component");
}
