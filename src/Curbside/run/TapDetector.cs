using Curbside.Engine;

namespace Curbside.Run;

/// <summary>The run screen's full-screen touch area: the finger down and up go to the run screen.</summary>
public sealed class TapDetector : Component, IPointerDownHandler, IPointerUpHandler
{
    public GameCanvasControl canvas = null!;

    public void OnPointerDown(PointerEventData eventData) => canvas.OnPinterDown();

    public void OnPointerUp(PointerEventData eventData) => canvas.OnPointerUp();
}
