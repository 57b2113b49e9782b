namespace Hivefall.Engine.Ui;

/// <summary>Told when a pointer goes down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
