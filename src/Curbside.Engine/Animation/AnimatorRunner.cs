namespace Curbside.Engine;

/// <summary>Steps every enabled animator once per frame with the scaled frame time, after the components' update.</summary>
public sealed class AnimatorRunner : WorldSystem
{
    private readonly WalkableList<Animator> _animators = new();

    internal void Add(Animator animator) => _animators.Add(animator);
    internal void Remove(Animator animator) => _animators.Remove(animator);

    protected internal override void FrameUpdate(float dt, float unscaledDt)
    {
        _animators.BeginWalk();
        try
        {
            int count = _animators.Count;
            // Only what is drawn reads a pose: headless the animators keep time without posing their rigs.
            bool pose = World.GetSystem<RenderRegistry>().DrawsMeshes;
            for (int i = 0; i < count; i++) _animators[i]?.Tick(dt, pose);
        }
        finally
        {
            _animators.EndWalk();
        }
    }
}
