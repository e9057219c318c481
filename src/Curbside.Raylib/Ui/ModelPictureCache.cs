using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Image = Curbside.Engine.Image;

namespace Curbside.Raylib;

/// <summary>
/// The rendered pictures of model sprites, one texture per sprite, each rendered once. A picture
/// is asked for by the first draw of its sprite, or ahead of it by the game
/// (<see cref="ModelPictureRequests"/>), and rendered at the next point of the frame where no
/// camera pass or mask is under way: before each screen canvas is painted. Rendering keeps to a
/// budget of <see cref="FrameBudgetMs"/> a frame (at least one picture), so a screen of fresh
/// pictures fills in over a few frames instead of stalling one; a picture not yet rendered draws
/// nothing. Pictures asked ahead are not taken in the first frame of a scene. A model that fails
/// to build is logged once and draws nothing. A turning picture (<see cref="Sprite.Turn"/>) on a
/// screen canvas is drawn again, outside the budget, before its canvas is painted whenever its
/// turn has changed; its model and texture are kept for that.
/// </summary>
internal sealed class ModelPictureCache
{
    private sealed class Entry
    {
        public RenderTexture2D Target;
        public bool Ready;

        // A turning picture keeps its model, framing and the turn last drawn.
        public ModelPicture? Model;
        public ModelPictureView View;
        public float DrawnDegrees;
    }

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _pending = new();
    private readonly ModelPictureRenderer _renderer = new();
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private int _frame = -1;
    private int _scenesSeen = -1;
    private int _renderedThisFrame;

    /// <summary>Milliseconds of picture rendering a frame may spend.</summary>
    public const double FrameBudgetMs = 6.0;

    public UiGreyShader Grey { get; } = new();

    /// <summary>The picture of <paramref name="sprite"/> if it is rendered; else asks for it and answers false.</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (_entries.TryGetValue(sprite, out var entry) && entry.Ready)
        {
            texture = entry.Target.Texture;
            return true;
        }
        if (entry is null) Request(sprite);
        texture = default;
        return false;
    }

    /// <summary>Asks for the pictures of the model sprites the canvas's images show, then renders every one asked for.</summary>
    public void Prepare(Canvas canvas)
    {
        var nodes = canvas.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Graphic is not Image { Sprite: { Shape: SpriteShape.Model } sprite }) continue;
            if (!_entries.TryGetValue(sprite, out var entry)) Request(sprite);
            else if (entry is { Ready: true, Model: { } model } && sprite.Turn is { } turn && turn.Degrees != entry.DrawnDegrees)
            {
                _renderer.RenderTurning(entry.Target, model, entry.View, turn.Degrees);
                entry.DrawnDegrees = turn.Degrees;
            }
        }
        RenderPending();
    }

    /// <summary>Takes the pictures the game asked for ahead; the frame's budget starts afresh on a new frame.</summary>
    public void BeginFrame(World world)
    {
        int frame = world.Time.FrameCount;
        if (frame == _frame) return;
        _frame = frame;
        _renderedThisFrame = 0;
        _clock.Restart();
        // A scene's first frame has enough to do (and is what a start waits for): pictures asked
        // ahead wait for the next one.
        if (world.Scenes.LoadCount != _scenesSeen)
        {
            _scenesSeen = world.Scenes.LoadCount;
            return;
        }
        var requests = world.FindSystem<ModelPictureRequests>();
        while (requests is not null && requests.TryTake(out var sprite))
            if (!_entries.ContainsKey(sprite)) Request(sprite);
    }

    /// <summary>Renders pictures asked for, oldest first, while the frame's budget lasts; only while no camera pass is under way.</summary>
    public void RenderPending()
    {
        int done = 0;
        while (done < _pending.Count && (_renderedThisFrame == 0 || _clock.Elapsed.TotalMilliseconds < FrameBudgetMs))
        {
            var sprite = _pending[done++];
            _renderedThisFrame++;
            var picture = Build(sprite);
            if (picture is null) continue;
            var entry = _entries[sprite];
            if (sprite.Turn is { } turn)
            {
                entry.Target = ModelPictureRenderer.TurningTarget(sprite.NativeSize);
                entry.Model = picture;
                entry.View = ModelPictureView.Frame(picture, (float)entry.Target.Texture.Width / entry.Target.Texture.Height, turning: true);
                entry.DrawnDegrees = turn.Degrees;
                _renderer.RenderTurning(entry.Target, picture, entry.View, turn.Degrees);
            }
            else
            {
                entry.Target = _renderer.Render(picture, sprite.NativeSize);
            }
            entry.Ready = true;
        }
        _pending.RemoveRange(0, done);
    }

    private void Request(Sprite sprite)
    {
        _entries.Add(sprite, new Entry());
        _pending.Add(sprite);
    }

    private static ModelPicture? Build(Sprite sprite)
    {
        if (sprite.Model is null)
        {
            Log.Error($"{sprite} has no model to picture.");
            return null;
        }
        try
        {
            return ModelPicture.Build(sprite.Model);
        }
        catch (Exception e)
        {
            Log.Error($"The model of {sprite} could not be built for its picture: {e}");
            return null;
        }
    }

    public void Unload()
    {
        foreach (var entry in _entries.Values)
            if (entry.Ready) RL.UnloadRenderTexture(entry.Target);
        _entries.Clear();
        _pending.Clear();
        _renderer.Unload();
        Grey.Unload();
    }
}
