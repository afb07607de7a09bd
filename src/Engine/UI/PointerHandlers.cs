namespace Engine;

// Components receive pointer and keyboard events by implementing these. An event
// goes to the hit object, or the nearest parent with a handler for it.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler { void OnDrop(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>Enter or Space on the focused widget.</summary>
public interface ISubmitHandler { void OnSubmit(); }

/// <summary>Escape on the focused widget.</summary>
public interface ICancelHandler { void OnCancel(); }

/// <summary>Arrow keys on the focused widget; true when it used them, so focus stays.</summary>
public interface IMoveHandler { bool OnMove(int horizontal, int vertical); }
