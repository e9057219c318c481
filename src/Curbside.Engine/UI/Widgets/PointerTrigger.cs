namespace Curbside.Engine;

/// <summary>Hands the pointer's down, up and click on its element to listeners; a full-screen touch area is one of these on a transparent image.</summary>
public sealed class PointerTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent<PointerEventData> PointerDown { get; } = new();
    public UiEvent<PointerEventData> PointerUp { get; } = new();
    public UiEvent<PointerEventData> PointerClick { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => PointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => PointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => PointerClick.Invoke(eventData);
}
