namespace Hivefall.Engine.Ui;

/// <summary>Told when the pointer that went down on it comes up.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
