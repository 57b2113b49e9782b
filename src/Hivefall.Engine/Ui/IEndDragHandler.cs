namespace Hivefall.Engine.Ui;

/// <summary>Told when a drag on it ends (the pointer comes up).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
