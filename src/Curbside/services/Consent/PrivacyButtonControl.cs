/*
 * Wires a settings row to the services kit: Awake hooks the click, OnEnable decides whether the
 * row shows, and OnClick passes the request to Plinthos, which forwards it to its consent
 * management.
 */
using Curbside.Engine;
using Curbside.Services.Kit;

namespace Curbside.Services.Consent;

/// <summary>A settings row that reopens the privacy options (<see cref="isPrivacyButton"/>) or shows the consent notice.</summary>
public sealed class PrivacyButtonControl : Component
{
    public bool isPrivacyButton;

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        // A missing kit counts as no button needed, so the privacy row hides then too; the notice
        // row stays visible either way.
        bool visible = !isPrivacyButton || (Plinthos.instance?.NeedShowCmpButton ?? false);
        if (!visible) GameObject.SetActive(false);
    }

    public void OnClick()
    {
        var kit = Plinthos.instance;
        if (kit is null) return;
        if (isPrivacyButton) kit.ShowCmpFromSettings();
        else kit.ShowGdprFromSettings();
    }
}
