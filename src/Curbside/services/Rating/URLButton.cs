/*
 * Reads the address from the label at each click, so changed text changes the target; the listener
 * is attached on enable and removed on disable, and a missing label does nothing.
 */
using Curbside.Engine;

namespace Curbside.Services.Rating;

/// <summary>A button that opens the web address written on its label.</summary>
public sealed class URLButton : Component
{
    public Button? thisButton;

    protected override void Awake() => thisButton = GetComponent<Button>();

    protected override void OnEnable() => thisButton?.OnClick.AddListener(Open);

    protected override void OnDisable() => thisButton?.OnClick.RemoveListener(Open);

    private void Open()
    {
        if (GetComponentInChildren<Text>(includeInactive: true) is not { } label) return;
        WebViewHandler.Instance.openURL(label.Value.Trim());
    }
}
