using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>An on/off switch; a click flips it. <see cref="Checkmark"/>, when set, is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private GameObject? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            _checkmark?.SetActive(_isOn);
        }
    }

    /// <summary>Setting a different value notifies the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        _checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (CanAct) IsOn = !IsOn;
    }
}
