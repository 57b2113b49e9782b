namespace Hivefall.Engine.Ui;

/// <summary>Told when a pointer goes down and up on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
