namespace HushDash.Engine.UI;

/// <summary>The finger pressed here moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
