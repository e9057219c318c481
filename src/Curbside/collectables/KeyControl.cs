using System.Numerics;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>The golden key lying on the road (and the teaser key that races away at the start).</summary>
public sealed class KeyControl : Component
{
    public Camera? main;
    public PathCreator? pathCreator;
    public bool enableFollowPath;
    public int followIndex;
    public float endDistance;
    public float distanceTravelled;
    public float speed;

    /// <summary>Bobs the key gently up and down for ever.</summary>
    public void UpdownAnimation()
    {
        float y = Transform.LocalPosition.Y;
        Transform.TweenLocalMoveY(y + 0.15f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Places the key on its path at its travelled distance, 1.5 above the road.</summary>
    public void MoveToInitialPosition()
    {
        if (pathCreator is null) return;
        var path = pathCreator.Path;
        endDistance = path.Length;
        Transform.Position = path.GetPointAtDistance(distanceTravelled, EndOfPathInstruction.Stop) + new Vector3(0f, 1.5f, 0f);
        followIndex++;
    }
}
