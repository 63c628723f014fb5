namespace HushDash.Engine.UI;

/// <summary>A held finger left this object or was lifted.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
