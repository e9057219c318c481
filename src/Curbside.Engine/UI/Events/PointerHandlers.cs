namespace Curbside.Engine;

// Components of an interface object implement these to hear the pointer. An event goes to the
// nearest object, from the one hit upwards, that has a live component taking it; every such
// component on that object hears it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>Heard by the object that took the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Heard when the pointer is released over the object that took the press, unless a drag went elsewhere.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>Heard by the drag target at the press, before any drag begins (a scroll view stops there).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
