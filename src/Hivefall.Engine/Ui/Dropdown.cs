namespace Hivefall.Engine.Ui;

/// <summary>
/// A choice among <see cref="Options"/>. A click picks the next option (after the last comes the first),
/// which keeps the widget a single box on screen; <see cref="CaptionText"/>, when set, shows the choice.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;

    public List<string> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    public UiText? CaptionText { get; set; }

    /// <summary>Index of the chosen option, kept within the options; a change notifies the listeners.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value)
            {
                RefreshShownValue();
                return;
            }
            _value = v;
            RefreshShownValue();
            OnValueChanged.Invoke(v);
        }
    }

    public string? SelectedText => _value >= 0 && _value < Options.Count ? Options[_value] : null;

    public void SetValueWithoutNotify(int value)
    {
        _value = Clamp(value);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = SelectedText ?? "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!CanAct || Options.Count == 0) return;
        Value = (_value + 1) % Options.Count;
    }

    private int Clamp(int value) => Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
}
