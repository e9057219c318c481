using Curbside.Engine;

namespace Brenlow.Cheats;

/// <summary>
/// The debug options panel: the registered options by category, a button for each action and a
/// minus/plus editor for each number. Opened and closed by its corner button.
/// </summary>
public sealed class DebugOptionsPanel : Component
{
    public GameObject panel = null!;
    public Text status = null!;

    /// <summary>Each number editor's value text, refreshed when the options say a property changed.</summary>
    public List<(DebugOption Option, Text Value)> editors = new();

    private DebugOptions? _options;

    public bool IsOpen => panel.ActiveSelf;

    protected override void OnEnable()
    {
        _options = DebugOptions.Current;
        if (_options is not null) _options.PropertyChanged += Refresh;
        Refresh(null, null);
    }

    protected override void OnDisable()
    {
        if (_options is not null) _options.PropertyChanged -= Refresh;
    }

    public void Toggle()
    {
        panel.SetActive(!panel.ActiveSelf);
        Refresh(null, null);
    }

    public void Run(DebugOption option)
    {
        option.Run?.Invoke();
        Refresh(null, null);
    }

    public void Step(DebugOption option, int by)
    {
        if (option.Get is null || option.Set is null) return;
        option.Set(Math.Clamp(option.Get() + by, option.Min, option.Max));
        Refresh(null, null);
    }

    private void Refresh(object? sender, System.ComponentModel.PropertyChangedEventArgs? e)
    {
        foreach (var (option, value) in editors)
            if (option.Get is not null) value.Value = option.Get().ToString(System.Globalization.CultureInfo.InvariantCulture);
        status.Value = _options?.LastStatus ?? "";
    }
}
