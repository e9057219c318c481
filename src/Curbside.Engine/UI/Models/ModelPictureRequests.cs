namespace Curbside.Engine;

/// <summary>
/// Model pictures the game wants drawn ahead of showing them (the garage's car cards). The
/// backend takes them a few a frame, within a time budget, so no frame stalls; a picture drawn
/// once stays ready for every later scene.
/// </summary>
public sealed class ModelPictureRequests : WorldSystem
{
    private readonly Queue<Sprite> _queue = new();

    public int Pending => _queue.Count;

    public void Request(Sprite sprite)
    {
        if (sprite.Shape == SpriteShape.Model) _queue.Enqueue(sprite);
    }

    public bool TryTake(out Sprite sprite) => _queue.TryDequeue(out sprite!);
}
