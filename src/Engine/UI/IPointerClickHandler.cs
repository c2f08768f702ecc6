namespace Tessmoor.Engine.UI;

/// <summary>Told when a press that this object took is released over it again.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
