/*
 * Shows a leaderboard through recycled rows and animates a climb between two entries.
 * UpdateContent sizes the scroll range from the entry count and comes before SetPlace or ToPlace,
 * because it resets the scroll and the move indices. The press and release handlers only set
 * flags; Update turns them into dragging, coasting, springing back or the timed move, which share
 * _scrollY. UpdateRowsInView then binds rows to the entries in range and places them from that
 * value. A climb passes through ToPlace, StartMove, UpdateMove and FinishMove in turn.
 */
using System.Numerics;
using Engine.Controls;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tovrin.Utils;
using EngineTime = Engine.Timing.Time;

namespace Kelvora;

public delegate int LeadboardQuantityDelegate();

public delegate LeadboardList.Row LeadboardRequestDelegate(int aIndex);

/// <summary>
/// Gets the freed row's position in the pool, not the index of the entry it showed.
/// </summary>
public delegate void LeadboardReleaseDelegate(int aIndex);

/// <summary>
/// A long list shown through a small pool of recycled rows, refilled through callbacks as it scrolls. It
/// drags with kinetic scrolling and springs back at its ends, and it can move from one entry to another
/// over a few seconds while an enlarged copy of the entry counts its rank along.
/// Entry 0 is the lowest; higher entries lie above it.
/// </summary>
public class LeadboardList : UIElement
{
    /// <summary>One entry: its rank shown is the number of entries minus its place.</summary>
    public readonly record struct Row(string name, string flag, int place);

    public const float ACCEL_FACTOR = 1f;
    /// <summary>
    /// Multiplies the velocity once per Update, not per second: 1000 units a second falls to 900,
    /// then 810, until it is within 0.1 of zero and becomes 0.
    /// </summary>
    public const float DECAY_FACTOR = 0.9f;

    public LeadboardQuantityDelegate? OnQuantity;
    public LeadboardRequestDelegate? OnRequestData;
    public LeadboardReleaseDelegate? OnReleaseData;

    public UIWidget container = null!;
    public UIButtonTrigger trigger = null!;
    public string itemPrefab = string.Empty;
    public LeadboardRow currentRow = null!;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float rowHeight = 140f;
    public float padding = 130f;
    public float scrollDuration = 3f;

    readonly List<LeadboardRow> _rows = new();

    bool _isPressed;
    bool _isReleased = true;
    bool _isDrag;
    bool _isDown;
    /// <summary>
    /// _t1 and _y1 hold the newer drag sample, _t2 and _y2 the older one from which the release
    /// speed is measured.
    /// </summary>
    float _dragOffset, _y1, _y2, _t1, _t2;
    float _velocity;

    float _scrollY;
    /// <summary>
    /// The top bound is the larger value, where entry 0 rests at the bottom of the view; the bottom
    /// bound is the smaller, where the last entry rests at the top.
    /// </summary>
    float _scrollTopBound, _scrollBottomBound;
    float _visibleHeight, _listHeight;

    bool _isScrollTo;
    float _startScrollY, _endScrollY, _scrollTime;
    /// <summary>
    /// -1 means no move: no entry index matches it, so ShowEntry hides nothing.
    /// </summary>
    int _moveFromIndex = -1, _moveToIndex = -1;
    Tween _tweenCurrentScale;
    Action? _completeCallback;
    Action? _startMove;
    Action? _finishMove;

    public float ScrollY => _scrollY;
    public float Velocity => _velocity;
    /// <summary>
    /// Still false while the current row is scaling up, since StartMove sets the flag only after
    /// that.
    /// </summary>
    public bool IsMoving => _isScrollTo;
    public bool IsDown => _isDown;
    public IReadOnlyList<LeadboardRow> Rows => _rows;

    int Quantity => OnQuantity?.Invoke() ?? 0;

    protected override void Awake()
    {
        base.Awake();
        trigger.isAnimate = false;
        trigger.EventDown += OnPressHandler;
        trigger.EventUp += OnReleaseHandler;
        _startMove = StartMove;
        _finishMove = FinishMove;
    }

    protected override void OnDestroy()
    {
        trigger.EventDown -= OnPressHandler;
        trigger.EventUp -= OnReleaseHandler;
    }

    public LeadboardList UpdateContent()
    {
        _moveFromIndex = _moveToIndex = -1;
        int count = Quantity;
        _scrollTopBound = -rowHeight / 2f;
        // With 20 rows of 140 in a height of 980 the range runs from -70 down to 980 - 140 * 21 =
        // -1960, and the scroll starts there, with the highest entries in view.
        _scrollBottomBound = container.Height - rowHeight * (count + 1);
        _scrollY = _scrollBottomBound;
        _visibleHeight = container.Height;
        _listHeight = rowHeight * count;
        // A list that fits is centred instead: 3 rows give -70 + 490 - 210 = 210. Update then
        // neither drags it nor springs it back.
        if (_visibleHeight >= _listHeight)
            _scrollY = -rowHeight / 2f + _visibleHeight / 2f - _listHeight / 2f;
        return this;
    }

    public LeadboardList SetPlace(int aIndex)
    {
        // A row is drawn at rowHeight * (index - 1) plus the scroll, so this puts the entry at
        // local height 0, the container's origin.
        _scrollY = -rowHeight * (aIndex - 1);
        return this;
    }

    /// <summary>Enlarges the current row, then scrolls from one entry to the other over the scroll duration.</summary>
    public LeadboardList ToPlace(int aFromIndex, int aToIndex)
    {
        // ShowEntry reads these indices when it binds a row and makes both entries transparent,
        // since the current row is shown in their place.
        _moveFromIndex = aFromIndex;
        _moveToIndex = aToIndex;
        _scrollY = -rowHeight * (aFromIndex - 1);

        currentRow.IsUsed = true;
        currentRow.HideIndicators();
        _tweenCurrentScale.Kill();
        _tweenCurrentScale = currentRow.Widget.DoScale(new Vector3(1.25f, 1.25f, 1.25f), 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack)
            .OnComplete(_startMove);
        return this;
    }

    public LeadboardList OnCompleteAnimation(Action? aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    /// <summary>A free row of the pool, or a new one when all are in use.</summary>
    public LeadboardRow GetRow()
    {
        // The row is not marked used here; until the caller sets IsUsed, the next call returns the
        // same row.
        for (int i = 0; i < _rows.Count; i++)
        {
            if (!_rows[i].IsUsed)
                return _rows[i];
        }
        LeadboardRow row = CreateRow();
        _rows.Add(row);
        return row;
    }

    public LeadboardRow CreateRow() =>
        Templates.Instantiate(itemPrefab, container.Transform).GetComponent<LeadboardRow>()
        ?? throw new InvalidOperationException("The row template `" + itemPrefab + "` has no LeadboardRow.");

    protected override void Update()
    {
        float now = EngineTime.Elapsed;
        float deltaTime = EngineTime.DeltaTime;
        // The pointer in the rows' own units, so a drag follows the finger at any window size and popup scale.
        Vector2 pointer = UIRoot.ScreenToUI(Input.PointerPosition);
        pointer = Vector2.Transform(pointer, container.Transform.WorldToLocal);

        if (_isPressed && !_isDrag)
        {
            _t1 = _t2 = now;
            _y1 = _y2 = _scrollY;
            _isDrag = true;
            _isDown = true;
            // Keeping the distance between pointer and scroll stops the list from jumping to the
            // pointer when a drag begins.
            _dragOffset = pointer.Y - _scrollY;
        }
        if (_isReleased && _isDrag)
        {
            _isDrag = false;
            float elapsed = (now - _t2) * ACCEL_FACTOR;
            // A release in the very moment of the press has no speed to measure.
            _velocity = elapsed > 0f ? (_scrollY - _y2) / elapsed : 0f;
        }

        bool isTaller = _listHeight > _visibleHeight;
        if (_isDrag && isTaller)
        {
            float previous = _scrollY;
            _scrollY = pointer.Y - _dragOffset;
            if (now - _t2 > 0.01f)
            {
                _t2 = _t1;
                _y2 = _y1;
                _t1 = now;
                _y1 = previous;
            }
        }
        else if (!TovMath.Equal(_velocity, 0f))
        {
            _scrollY += _velocity * deltaTime;
            _velocity *= DECAY_FACTOR;
            if (TovMath.Equal(_velocity, 0f, 0.1f))
                _velocity = 0f;
        }

        // The timed move comes after drag and coasting and overwrites their scroll, so input
        // cannot divert it.
        if (_isScrollTo)
            UpdateMove(deltaTime);
        else if (_isReleased && !_isDrag && isTaller)
            SpringBack(deltaTime);

        if (_isReleased)
            _isDown = false;
        UpdateRowsInView(now);
    }

    void UpdateMove(float aDeltaTime)
    {
        _scrollTime += aDeltaTime;
        float progress = curve.Evaluate(_scrollTime / scrollDuration);
        _scrollY = TovMath.Lerp(_startScrollY, _endScrollY, progress);
        // Halfway from entry 10 to entry 20 of 100 the index is 15 and the caption #85.
        int index = (int)MathF.Round(TovMath.Lerp(_moveFromIndex, _moveToIndex, progress), MidpointRounding.AwayFromZero);
        currentRow.lblPlace.Text = RankText.Of(Quantity - index);
        if (_scrollTime < scrollDuration)
            return;

        currentRow.HideIndicators();
        _isScrollTo = false;
        _tweenCurrentScale.Kill();
        _tweenCurrentScale = currentRow.Widget.DoScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).OnComplete(_finishMove);
    }

    void SpringBack(float aDeltaTime)
    {
        if (_scrollY > _scrollTopBound)
            _scrollY = TovMath.Lerp(_scrollY, _scrollTopBound, 4f * aDeltaTime);
        else if (_scrollY < _scrollBottomBound)
            _scrollY = TovMath.Lerp(_scrollY, _scrollBottomBound, 4f * aDeltaTime);
    }

    void StartMove()
    {
        bool isUp = _moveFromIndex < _moveToIndex;
        currentRow.ShowUpIndicator(isUp);
        currentRow.ShowDownIndicator(!isUp);
        _isScrollTo = true;
        _scrollTime = 0f;
        // Read here and not in ToPlace, because a drag or a spring back may have moved the list
        // while the row was scaling up.
        _startScrollY = _scrollY;
        _endScrollY = -rowHeight * (_moveToIndex - 1);
    }

    void FinishMove()
    {
        currentRow.IsUsed = false;
        for (int i = 0; i < _rows.Count; i++)
        {
            LeadboardRow row = _rows[i];
            if (!row.IsUsed)
                continue;
            if (row.Index == _moveToIndex)
            {
                // The list's own row takes over what the current row shows before it turns opaque,
                // so the exchange is not visible.
                row.sprFlag.SpriteName = currentRow.sprFlag.SpriteName;
                row.lblName.Text = currentRow.lblName.Text;
                row.lblPlace.Text = currentRow.lblPlace.Text;
                row.Alpha = 1f;
            }
            else if (row.Index == _moveFromIndex)
            {
                // The entry the climb started from shows again once the current row has left it.
                row.Alpha = 1f;
            }
        }
        Action? callback = _completeCallback;
        // Cleared before the call, so it runs once and the callback may register a new one.
        _completeCallback = null;
        callback?.Invoke();
        _moveFromIndex = _moveToIndex = -1;
    }

    void UpdateRowsInView(float aNow)
    {
        int count = Quantity;
        // For a scroll of -1960 top is 1890; with padding 130 and height 980, sums between 1760
        // and 3000 qualify, which are entries 12 to 19 of 20.
        float top = MathF.Abs(_scrollY) + _scrollTopBound;
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            sum += rowHeight;
            if (top - padding < sum && sum < top + _visibleHeight + padding)
                ShowEntry(i, aNow, count);
        }

        for (int i = 0; i < _rows.Count; i++)
        {
            LeadboardRow row = _rows[i];
            // Rows kept in this pass carry aNow itself; the others are out of range and go back to
            // the pool. Binding came first, so a row freed now is reused in the next pass at the
            // earliest.
            if (row.IsUsed && MathF.Abs(row.Time - aNow) > 0.00001f)
            {
                row.IsUsed = false;
                OnReleaseData?.Invoke(i);
            }
        }
        for (int i = 0; i < _rows.Count; i++)
        {
            if (_rows[i].IsUsed)
                _rows[i].SetScroll(_scrollY);
        }
    }

    void ShowEntry(int aIndex, float aNow, int aCount)
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            // A row already bound is only stamped, so it keeps its texts and alpha until it is
            // released.
            if (_rows[i].IsUsed && _rows[i].Index == aIndex)
            {
                _rows[i].Time = aNow;
                return;
            }
        }

        LeadboardRow row = GetRow();
        row.IsUsed = true;
        row.Time = aNow;
        row.Index = aIndex;
        row.Position = rowHeight * (aIndex - 1);

        Row data = OnRequestData?.Invoke(aIndex) ?? default;
        row.lblName.Text = data.name;
        row.lblPlace.Text = RankText.Of(aCount - data.place);
        row.sprFlag.SpriteName = data.flag;
        row.Alpha = aIndex == _moveFromIndex || aIndex == _moveToIndex ? 0f : 1f;
    }

    void OnPressHandler()
    {
        // Update reads these flags, so a press and release that both fall between two updates
        // start no drag.
        _isPressed = true;
        _isReleased = false;
    }

    void OnReleaseHandler()
    {
        _isPressed = false;
        _isReleased = true;
    }
}
