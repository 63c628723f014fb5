namespace HushDash.Engine.UI;

/// <summary>A dragging finger was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
