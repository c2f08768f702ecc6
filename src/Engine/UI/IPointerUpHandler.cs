namespace Tessmoor.Engine.UI;

/// <summary>Told when a press that this object took ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
