using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>Times a drag of the garage's pages and tells the garage how it ended (a quick one is a flick).</summary>
public sealed class DragControl : Component, IBeginDragHandler, IEndDragHandler
{
    public GarageControl Garage = null!;
    public float dragTimer;

    public void OnBeginDrag(PointerEventData eventData) => Garage.dragging = true;

    protected override void Update()
    {
        if (Garage.dragging) dragTimer += Time.UnscaledDeltaTime;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Garage.EndDrag(dragTimer, eventData.PressPosition.X, eventData.Position.X);
        dragTimer = 0f;
    }
}
