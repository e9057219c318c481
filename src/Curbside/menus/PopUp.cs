using System.Numerics;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>A short notice that swells in at a button, rises, fades and is gone (not enough cash, plus a hundred).</summary>
public static class PopUp
{
    /// <summary>Canvas units the notice rises over its second.</summary>
    public const float Rise = 150f;

    public static void Spawn(Template template, Transform at, Vector2 offset)
    {
        var popUp = RectTransform.Ensure(World.Current.Instantiate(template, at));
        popUp.AnchoredPosition = offset;
        popUp.Transform.LocalScale = Vector3.Zero;
        popUp.TweenAnchorPos(offset + new Vector2(0f, Rise), 1f);
        popUp.Transform.TweenScale(0.9f, 0.25f).SetEase(Ease.OutBack).OnComplete(() => FadeOut(popUp));
    }

    private static void FadeOut(RectTransform popUp)
    {
        var graphics = new List<Graphic>();
        popUp.GetComponentsInChildren(false, graphics);
        foreach (var graphic in graphics)
        {
            var fade = graphic.TweenFade(0f, 0.25f).SetDelay(0.5f);
            if (graphic is Image) fade.OnComplete(() =>
            {
                if (EngineObject.IsAlive(popUp)) EngineObject.Destroy(popUp.GameObject);
            });
        }
    }
}
