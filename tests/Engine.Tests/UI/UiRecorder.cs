/*
 * Handles the pointer, drag, drop and scroll callbacks by adding a line to a list, prefixed with
 * the object's name. Recorders given the same list interleave their lines in the order the events
 * arrive, so a test can compare a sequence across several objects.
 */
namespace Engine.Tests.Widgets;

/// <summary>Writes every pointer event it receives as "name:Event" into a shared journal.</summary>
public sealed class UiRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a private list; UiScene.Record replaces it with the caller's.
    /// </summary>
    public List<string> journal = new();

    private void Note(string e) => journal.Add(name + ":" + e);

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter");
    public void OnPointerExit(PointerEventData eventData) => Note("Exit");
    public void OnPointerDown(PointerEventData eventData) => Note("Down");
    public void OnPointerUp(PointerEventData eventData) => Note("Up");
    public void OnPointerClick(PointerEventData eventData) => Note("Click");
    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Note("Drag");
    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag");
    /// <summary>
    /// Also names the dragged object; when there is none the line ends after "Drop:".
    /// </summary>
    public void OnDrop(PointerEventData eventData) => Note("Drop:" + eventData.pointerDrag?.name);
    public void OnScroll(PointerEventData eventData) => Note("Scroll");
}
