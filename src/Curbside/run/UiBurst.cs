/*
 * Switching the object on restarts the burst: each piece goes back to the middle, then tweens
 * move, grow, turn and fade it.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>A burst of pieces (stars, sparkles) flying out from the middle each time the object is switched on.</summary>
public sealed class UiBurst : Component
{
    public Image[] Pieces = [];
    public float Radius = 420f;
    public float Duration = 0.9f;

    protected override void OnEnable()
    {
        for (int i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            var rect = piece.RectTransform;
            // Tweens left from an earlier burst would work against the reset below.
            Tweens.Kill(piece.GameObject);
            rect.AnchoredPosition = Vector2.Zero;
            piece.Transform.LocalScale = Vector3.Zero;
            piece.Alpha = 1f;
            // Odd pieces turn 12 degrees further: of 6 pieces, piece 1 gets 60 + 12 = 72 degrees
            // and a reach of 420 * 0.75 = 315.
            float angle = (i * 360f / Pieces.Length + (i % 2) * 12f) * MathX.Deg2Rad;
            float reach = Radius * (i % 3 == 0 ? 1f : i % 3 == 1 ? 0.75f : 0.55f);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f) * reach;
            rect.TweenAnchorPos(to, Duration).SetEase(Ease.OutCubic);
            piece.Transform.TweenScale(i % 2 == 0 ? 1f : 0.7f, 0.25f).SetEase(Ease.OutBack);
            piece.Transform.TweenLocalRotate(new Vector3(0f, 0f, 180f), Duration, RotateMode.LocalAxisAdd);
            piece.TweenFade(0f, 0.35f).SetDelay(Duration - 0.3f);
        }
    }
}
