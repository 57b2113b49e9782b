namespace Hivefall.Engine.Ui;

/// <summary>Told when every movement of a pointer pressed on it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
