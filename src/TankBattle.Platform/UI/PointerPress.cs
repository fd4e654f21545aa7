using System.Numerics;

namespace TankBattle.Platform;

/// <summary>
/// One press of the pointer, from going down to coming up. At the press it finds, from the object
/// under the pointer up its parents, who answers each kind of event; those same objects get the
/// moves and the release, even when the pointer has left them.
/// </summary>
sealed class PointerPress
{
    /// <summary>Pixels the pointer must travel before a drag begins, so a shaky tap is still a tap.</summary>
    public const float DragThreshold = 5f;

    readonly PointerEventData _data;
    readonly GameObject _down, _up, _click, _drag;
    readonly Button _button;
    bool _dragBegun;

    PointerPress(GameObject hit, Vector2 at)
    {
        _data = new PointerEventData { Position = at, PressPosition = at };
        _down = UiHitTest.Bubble<IPointerDownHandler>(hit);
        _up = UiHitTest.Bubble<IPointerUpHandler>(hit);
        _click = UiHitTest.Bubble<IPointerClickHandler>(hit);
        _drag = UiHitTest.BubbleDrag(hit);
        _button = UiHitTest.Bubble<Button>(hit)?.GetComponent<Button>();
        _data.PointerPress = _down ?? _button?.GameObject ?? _click ?? hit;
    }

    /// <summary>The pointer goes down at <paramref name="at"/>: selection first, then the down events.</summary>
    public static PointerPress Begin(Scene scene, Vector2 at)
    {
        var hit = UiHitTest.TopmostAt(scene, at);
        var press = new PointerPress(hit, at);
        // the joystick only steers once it is taken (selected, or its button pressed), so both
        // come before its pointer-down
        UiSystem.Select(Selectable(hit));
        if (press.ButtonUsable) press._button.FirePress();
        UiHitTest.Deliver<IPointerDownHandler>(press._down, h => h.OnPointerDown(press._data));
        return press;
    }

    public void Move(Vector2 to)
    {
        if (to == _data.Position) return;
        _data.Delta = to - _data.Position;
        _data.Position = to;
        if (_drag == null) return;
        if (!_dragBegun && Vector2.Distance(to, _data.PressPosition) >= DragThreshold)
        {
            _dragBegun = true;
            UiHitTest.Deliver<IBeginDragHandler>(_drag, h => h.OnBeginDrag(_data));
        }
        // a handler without a begin (the joystick) wants every move from the first one on
        if (_dragBegun || !UiHitTest.HasHandler<IBeginDragHandler>(_drag))
            UiHitTest.Deliver<IDragHandler>(_drag, h => h.OnDrag(_data));
    }

    /// <summary>The pointer comes up at <paramref name="at"/>: up events, a click when still over the same object and not dragged, then the drag's end.</summary>
    public void End(Scene scene, Vector2 at)
    {
        Move(at);
        _data.Delta = Vector2.Zero;
        UiHitTest.Deliver<IPointerUpHandler>(_up, h => h.OnPointerUp(_data));
        if (ButtonUsable) _button.FireRelease();
        if (!_dragBegun) Click(UiHitTest.TopmostAt(scene, at));
        if (_dragBegun) UiHitTest.Deliver<IEndDragHandler>(_drag, h => h.OnEndDrag(_data));
    }

    void Click(GameObject over)
    {
        if (over == null) return;
        if (_click != null && UiHitTest.Bubble<IPointerClickHandler>(over) == _click)
            UiHitTest.Deliver<IPointerClickHandler>(_click, h => h.OnPointerClick(_data));
        if (ButtonUsable && UiHitTest.Bubble<Button>(over) == _button.GameObject) _button.FireClick();
    }

    /// <summary>The button this press went down on, if any.</summary>
    public GameObject Button => _button?.GameObject;

    bool ButtonUsable => _button != null && _button.IsUsable && !_button.GameObject.IsDestroyed;

    /// <summary>What a press on <paramref name="hit"/> selects: the nearest usable button or select handler up its parents.</summary>
    static GameObject Selectable(GameObject hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Button>() is { IsUsable: true } || UiHitTest.HasHandler<ISelectHandler>(go)) return go;
        }
        return null;
    }
}
