using System.Numerics;
using TankBattle.Battle;
using TankBattle.Platform;

namespace TankBattle.Frontend;

/// <summary>
/// Page scroller on the level selection's scroll view. At first run it lays the pages side by
/// side (or one above the other), jumps to the page of the level picked last and sets up the
/// page markers. The scroll view follows the pointer while dragged; on release this glides to a
/// whole page, and a short fast swipe turns exactly one page. The glide runs each frame. The
/// wheel and the page actions (Page Up and Down, the shoulder buttons) turn pages; a focus move
/// to a level on another page turns to that page, and a page turned otherwise takes the focus
/// along to the same place on the new page.
/// </summary>
public sealed partial class ScrollSnapRect : Component, IBeginDragHandler, IEndDragHandler, IDragHandler, IFocusReveal
{
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public GameObject prevButton, nextButton;
    public Sprite unselectedPage, selectedPage;
    public GameObject pageSelectionIcons;

    int _fastSwipeThresholdMaxLimit;
    ScrollRect _scrollRectComponent;
    RectBox _scrollRectRect;
    RectBox _container;
    bool _horizontal;
    int _pageCount;
    int _currentPage;
    bool _lerp;
    Vector2 _lerpTo;
    readonly List<Vector2> _pagePositions = new();
    bool _dragging;
    float _timeStamp;
    Vector2 _startPosition;
    bool _showPageSelection;
    int _previousPageSelectionIndex;
    readonly List<Image> _pageSelectionImages = new();

    public int CurrentPage => _currentPage;
    public bool Gliding => _lerp;
    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    protected override void Start()
    {
        _scrollRectComponent = GameObject.GetComponent<ScrollRect>();
        _scrollRectRect = GameObject.GetComponent<RectBox>();
        _container = _scrollRectComponent.Content;
        _pageCount = _container.Transform.ChildCount;
        if (_scrollRectComponent.Horizontal && !_scrollRectComponent.Vertical) _horizontal = true;
        else if (!_scrollRectComponent.Horizontal && _scrollRectComponent.Vertical) _horizontal = false;
        else
        {
            Log.Write("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;
        SetPagePositions();
        SetPage(PageOfLevel(SavedKeys.GetInt(SavedKeys.LevelPicked)));
        InitPageSelection();
        // a level past the last page opens on the last page, and its marker says so
        startingPage = ClampPage(PageOfLevel(SavedKeys.GetInt(SavedKeys.LevelPicked)));
        SetPageSelection(startingPage);
        if (nextButton?.GetComponent<Button>() is { } next) next.OnClick += NextScreen;
        if (prevButton?.GetComponent<Button>() is { } prev) prev.OnClick += PreviousScreen;
    }

    /// <summary>The page that shows a level when the screen opens: 15 levels a page, 90 and above back to the first.</summary>
    public static int PageOfLevel(int levelPicked) => levelPicked switch
    {
        < 15 => 0,
        < 30 => 1,
        < 45 => 2,
        < 60 => 3,
        < 75 => 4,
        < 90 => 5,
        _ => 0,
    };

    void SetPagePositions()
    {
        var viewSize = _scrollRectRect.Size;
        int s = (int)(_horizontal ? viewSize.X : viewSize.Y);
        _fastSwipeThresholdMaxLimit = s;
        int c = _pageCount * s;
        if (_horizontal)
        {
            _container.Size = new Vector2(c, 0);
            SetContent(new Vector2(c / 2, 0));
        }
        else
        {
            _container.Size = new Vector2(0, c);
            SetContent(new Vector2(0, c / 2));
        }
        _pagePositions.Clear();
        for (int i = 0; i < _pageCount; i++)
        {
            var pos = _horizontal ? new Vector2(s / 2 - c / 2 + i * s, 0) : new Vector2(0, c / 2 - s / 2 - i * s);
            _container.Transform.GetChild(i).LocalPosition = new Vector3(pos, 0);
            _pagePositions.Add(-pos);
        }
    }

    Vector2 Content => _scrollRectComponent.ContentPosition;
    void SetContent(Vector2 p) => _scrollRectComponent.ContentPosition = p;

    int ClampPage(int page) => Math.Clamp(page, 0, Math.Max(0, _pageCount - 1));

    void SetPage(int page)
    {
        page = ClampPage(page);
        if (_pageCount > 0) SetContent(_pagePositions[page]);
        _currentPage = page;
    }

    protected override void Update()
    {
        if (UiSystem.ReceivesInput(GameObject))
        {
            if (Tanks.ControlActions.NextPage.Pressed || Input.WheelDelta < 0) NextScreen();
            if (Tanks.ControlActions.PreviousPage.Pressed || Input.WheelDelta > 0) PreviousScreen();
        }
        if (!_lerp) return;
        float t = Math.Min(decelerationRate * GameTime.DeltaTime, 1f);
        SetContent(Vector2.Lerp(Content, _lerpTo, t));
        if (Vector2.DistanceSquared(Content, _lerpTo) < 0.25f)
        {
            SetContent(_lerpTo);
            _lerp = false;
            _scrollRectComponent.Velocity = Vector2.Zero;
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void LerpToPage(int aPageIndex)
    {
        aPageIndex = ClampPage(aPageIndex);
        if (_pageCount == 0) return;
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        TakeFocusAlong(_currentPage, aPageIndex);
        _currentPage = aPageIndex;
        // the glide takes over from the scroll view's own coasting
        _scrollRectComponent.Velocity = Vector2.Zero;
    }

    /// <summary>The focus moved to a button on a page out of sight: glide to that page.</summary>
    public void Reveal(GameObject child)
    {
        int page = PageHolding(child);
        if (page >= 0 && page != _currentPage) LerpToPage(page);
    }

    int PageHolding(GameObject child)
    {
        for (var t = child?.Transform; t != null; t = t.Parent)
            if (t.Parent == _container.Transform) return t.GetSiblingIndex();
        return -1;
    }

    /// <summary>A focused level on the page left behind hands the focus to the level in its place on the new page.</summary>
    void TakeFocusAlong(int from, int to)
    {
        if (from == to || PageHolding(UiSystem.FocusHolder) != from) return;
        var focused = UiSystem.FocusHolder.Transform;
        var page = _container.Transform.GetChild(to);
        if (page.ChildCount == 0) return;
        int place = Math.Min(focused.GetSiblingIndex(), page.ChildCount - 1);
        UiSystem.SetFocus(page.GetChild(place).GameObject);
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);
    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    public int GetNearestPage()
    {
        if (_pagePositions.Count == 0) return _currentPage;
        int nearest = 0;
        float best = float.MaxValue;
        var at = Content;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(at, _pagePositions[i]);
            if (d < best) { best = d; nearest = i; }
        }
        return nearest;
    }

    void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons == null || pageSelectionIcons.Transform.ChildCount != _pageCount)
        {
            Log.Write("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (int i = 0; i < pageSelectionIcons.Transform.ChildCount; i++)
        {
            var img = pageSelectionIcons.Transform.GetChild(i).GameObject.GetComponent<Image>();
            if (img == null) Log.Write("Page selection icon at position " + i + " is missing Image component");
            _pageSelectionImages.Add(img);
        }
    }

    public void SetPageSelection(int aPageIndex)
    {
        if (!_showPageSelection || aPageIndex == _previousPageSelectionIndex) return;
        if (_previousPageSelectionIndex >= 0) Mark(_previousPageSelectionIndex, unselectedPage);
        Mark(aPageIndex, selectedPage);
        _previousPageSelectionIndex = aPageIndex;
    }

    void Mark(int index, Sprite picture)
    {
        if (index < 0 || index >= _pageSelectionImages.Count || _pageSelectionImages[index] == null) return;
        _pageSelectionImages[index].Sprite = picture;
        _pageSelectionImages[index].SetNativeSize();
    }

    public void OnBeginDrag(PointerEventData aEventData)
    {
        _lerp = false;
        _dragging = false;
    }

    public void OnEndDrag(PointerEventData aEventData)
    {
        float d = _horizontal ? _startPosition.X - Content.X : Content.Y - _startPosition.Y;
        if (GameTime.UnscaledTime - _timeStamp < fastSwipeThresholdTime
            && Math.Abs(d) > fastSwipeThresholdDistance && Math.Abs(d) < _fastSwipeThresholdMaxLimit)
        {
            if (d > 0) NextScreen();
            else PreviousScreen();
        }
        else LerpToPage(GetNearestPage());
        _dragging = false;
    }

    public void OnDrag(PointerEventData aEventData)
    {
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = GameTime.UnscaledTime;
            _startPosition = Content;
        }
        else if (_showPageSelection) SetPageSelection(GetNearestPage());
    }
}
