using Curbside.Audio;
using Curbside.Engine;
using Curbside.Street;

namespace Vantrel.Kato3d.RiskyMoment;

/// <summary>A road user that reacts when it was nearly hit.</summary>
public interface IRiskyObject
{
    void OnRiskyMomentHappened();
}

/// <summary>Shows an emoji over its road user for a moment after a near miss.</summary>
public class RiskyObject : Component, IRiskyObject, IPooledPart
{
    public const float EmojiSeconds = 1.5f;

    public EmojiView? _emojiView;

    private Action? _hide;

    public virtual void OnRiskyMomentHappened()
    {
        if (_emojiView is null) return;
        _emojiView.GameObject.SetActive(true);
        _emojiView.Hide();
        _emojiView.ShowEmoji();
        _hide ??= HideEmoji;
        CancelInvoke(_hide);
        Invoke(_hide, EmojiSeconds);
    }

    /// <summary>No emoji shown and none about to go.</summary>
    public void Freshen()
    {
        if (_hide is not null) CancelInvoke(_hide);
        HideEmoji();
    }

    private void HideEmoji()
    {
        if (_emojiView is null) return;
        _emojiView.Hide();
        _emojiView.GameObject.SetActive(false);
    }
}

/// <summary>A traffic car's reaction: the emoji and a horn.</summary>
public sealed class RiskyCar : RiskyObject
{
    public override void OnRiskyMomentHappened()
    {
        base.OnRiskyMomentHappened();
        AudioManager.Instance.PlayCarHornSound();
    }
}
