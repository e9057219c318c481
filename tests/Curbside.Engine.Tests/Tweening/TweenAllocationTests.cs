/*
 * Keeps 200 endless tweens and sequences of five kinds running and checks that stepping them for
 * 300 frames allocates no memory. Creation and the first 30 frames fall outside the measurement.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAndSequencesAllocateNothingPerFrame()
    {
        using var host = new TestHost();
        int callbacks = 0;
        // One delegate is made up front and shared, so the test's own callbacks add no allocation.
        Action count = () => callbacks++;
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("o" + i).Transform;
            switch (i % 5)
            {
                case 0: t.TweenMoveY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId("bob"); break;
                case 1: t.TweenScale(1.2f, 0.3f).SetLoops(-1).OnStepComplete(count); break;
                case 2: t.TweenRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear); break;
                case 3: t.TweenPunchScale(new Vector3(0.2f), 0.4f).SetLoops(-1).SetUpdate(true); break;
                default:
                    Tweens.Sequence()
                        .Append(t.TweenScale(1.05f, 0.25f).SetEase(Ease.OutBack))
                        .Join(t.TweenLocalRotate(new Vector3(0f, 0f, 30f), 0.25f))
                        .AppendCallback(count)
                        .AppendInterval(0.1f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        host.Frames(30);

        long allocated = Allocations.Fewest(() => host.Frames(300));

        // The 160 plain tweens and 40 sequences make 200, so the tweens nested in a sequence are
        // not counted separately. Endless loops keep the number steady.
        Assert.Equal(200, Tweens.ActiveCount);
        Assert.True(callbacks > 0);
        Assert.Equal(0L, allocated);
    }
}
