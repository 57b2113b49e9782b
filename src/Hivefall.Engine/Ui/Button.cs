namespace Hivefall.Engine.Ui;

/// <summary>Calls its <see cref="OnClick"/> listeners when clicked.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Acts as a click would: nothing when not interactable or not shown.</summary>
    public void Press()
    {
        if (CanAct) OnClick.Invoke();
    }
}
