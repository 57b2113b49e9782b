namespace Hivefall.Engine.Ui;

/// <summary>
/// A horizontal value slider from <see cref="Min"/> (left) to <see cref="Max"/> (right). Pressing or
/// dragging on it moves the value to the pointer. Values are kept within the range and, with
/// <see cref="WholeNumbers"/>, rounded to integers.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>Setting a value that changes it (after clamping and rounding) notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Constrain(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Where the value lies in the range, 0 at <see cref="Min"/> and 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    public void OnPointerDown(PointerEventData eventData) => MoveTo(eventData);

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData);

    private void MoveTo(PointerEventData eventData)
    {
        if (!CanAct) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null || !rt.TryGetLocalRect(out var rect) || rect.Width <= 0f) return;
        if (!rt.ScreenToLocal(eventData.Position, out var local)) return;
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    private float Constrain(float value)
    {
        var v = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(v) : v;
    }
}
