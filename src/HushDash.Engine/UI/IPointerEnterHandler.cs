namespace HushDash.Engine.UI;

/// <summary>A held finger came over this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
