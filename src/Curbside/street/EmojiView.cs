using Curbside.Engine;

namespace Curbside.Street;

/// <summary>A set of emoji pictures of which one at a time is shown.</summary>
public sealed class EmojiView : Component, IPooledPart
{
    public Transform[] _emoji = [];
    public bool _isShown;
    public int _currentIndex;

    /// <summary>Shows a random emoji, unless one is already shown.</summary>
    public void ShowEmoji()
    {
        if (_isShown || _emoji.Length == 0) return;
        _isShown = true;
        ShowEmojiSequence(Rand.Range(0, _emoji.Length));
    }

    public void ShowEmojiSequence(int index)
    {
        _currentIndex = index;
        _emoji[index].GameObject.SetActive(true);
    }

    public void Freshen()
    {
        for (int i = 0; i < _emoji.Length; i++) _emoji[i].GameObject.SetActive(false);
        _isShown = false;
        _currentIndex = 0;
    }

    public void Hide()
    {
        if (_currentIndex >= 0 && _currentIndex < _emoji.Length) _emoji[_currentIndex].GameObject.SetActive(false);
        _isShown = false;
    }
}
