namespace Tessmoor.Engine.UI;

/// <summary>Told when the pointer goes down on this object or on a graphic below it that no one below handles.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
