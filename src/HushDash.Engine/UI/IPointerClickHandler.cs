namespace HushDash.Engine.UI;

/// <summary>The finger that went down here was lifted over it again without turning into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
