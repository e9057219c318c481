using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// A volume slider of the settings panel: the widget's 0..1 position times <see cref="_maxValue"/>,
/// never below <see cref="_minValue"/> (so a slider at its left end is near silence, not 0),
/// rounded to three decimals.
/// </summary>
public sealed class SettingsSlider : Component
{
    /// <summary>How far one arrow key press moves a focused slider.</summary>
    public const float KeyStep = 0.05f;

    public Slider? _slider;
    public float _minValue = 0.01f;
    public float _maxValue = 100f;
    public float _currentValue;
    public event Action<float>? OnValueChanged;
    private bool _moving;

    public float CurrentValue
    {
        get => _currentValue;
        set
        {
            _currentValue = value;
            OnValueChanged?.Invoke(value);
        }
    }

    protected override void Awake()
    {
        _slider ??= GetComponentInChildren<Slider>(includeInactive: true);
        _slider?.OnValueChanged.AddListener(OnSliderMoved);
        ShowValue();
    }

    public void Initialize(float value)
    {
        CurrentValue = value;
        ShowValue();
    }

    /// <summary>Puts the widget where the value is (a panel that starts hidden wakes its sliders later).</summary>
    private void ShowValue()
    {
        _moving = true;
        _slider?.SetValueWithoutNotify(_maxValue <= 0f ? 0f : _currentValue / _maxValue);
        _moving = false;
    }

    /// <summary>Moves the slider by arrow keys: a step of its range to the left or right.</summary>
    public void Nudge(int direction)
    {
        if (_slider is null) return;
        _slider.Value = Math.Clamp(_slider.Value + direction * KeyStep, 0f, 1f);
    }

    private void OnSliderMoved(float position)
    {
        if (_moving) return;
        CurrentValue = _maxValue * position;
        CurrentValue = Math.Clamp(_currentValue, _minValue, _maxValue);
        CurrentValue = (float)Math.Round(_currentValue, 3, MidpointRounding.ToEven);
    }
}
