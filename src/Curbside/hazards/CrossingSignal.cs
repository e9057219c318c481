using Curbside.Engine;

namespace Curbside.Hazards;

/// <summary>
/// The two lamps of a level crossing blinking in turn: left on, then right on, 0.15 s each, six
/// times over (1.8 s), then both off. Stepped by its crossing each frame.
/// </summary>
internal sealed class CrossingSignal
{
    public const float Phase = 0.15f;
    public const int Cycles = 6;
    public const float Duration = 2 * Cycles * Phase;

    private float _elapsed = float.PositiveInfinity;

    public bool IsBlinking => _elapsed < Duration;

    public void Start(GameObject? left, GameObject? right)
    {
        _elapsed = 0f;
        Show(left, right);
    }

    public void Step(float dt, GameObject? left, GameObject? right)
    {
        if (!IsBlinking) return;
        _elapsed += dt;
        Show(left, right);
    }

    private void Show(GameObject? left, GameObject? right)
    {
        bool on = IsBlinking;
        bool leftTurn = (int)(_elapsed / Phase) % 2 == 0;
        left?.SetActive(on && leftTurn);
        right?.SetActive(on && !leftTurn);
    }
}
