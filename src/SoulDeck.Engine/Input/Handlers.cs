namespace SoulDeck.Engine.Input;

// Pointer handlers: a behaviour implements the ones it cares about. An event goes to the nearest
// active ancestor (or the object itself) of the hit graphic that implements the handler.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>A tap: press and release on the same object without a drag.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

public interface IDragHandler { void OnDrag(PointerEvent e); }

public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }

/// <summary>A dragged object was released over this drop zone; delivered before the drag's end.</summary>
public interface IDropHandler { void OnDrop(PointerEvent e); }

public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>Key presses for the scene's controllers and any behaviour that asks for them.</summary>
public interface IKeyHandler { void OnKey(Key key); }
