namespace Hivefall.Engine.Ui;

/// <summary>Told when the first movement of a pointer pressed on it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
