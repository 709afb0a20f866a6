namespace Kavronik.Engine;

/// <summary>
/// A UI component that takes pointer events: the control under the pointer that sits nearest the hit graphic.
/// Down, up and click go to the control pressed; a control that wants drags takes the pointer once it moves past
/// the drag threshold (or at once with <see cref="DragsImmediately"/>), which cancels the click of a control below it.
/// Every method is optional.
/// </summary>
public interface IPointerTarget
{
    /// <summary>Only interactable targets receive events; the others still stop the pointer.</summary>
    bool IsPointerInteractable => true;
    bool WantsDrag => false;
    /// <summary>Drag from the first frame (sliders, joysticks, drag areas), with no threshold.</summary>
    bool DragsImmediately => false;
    bool WantsScroll => false;
    bool WantsClick => true;

    void OnPointerEnter(PointerEvent e) { }
    void OnPointerExit(PointerEvent e) { }
    void OnPointerDown(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
    void OnBeginDrag(PointerEvent e) { }
    void OnDrag(PointerEvent e) { }
    void OnEndDrag(PointerEvent e) { }
    void OnScroll(PointerEvent e) { }
}
