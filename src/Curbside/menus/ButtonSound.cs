using Curbside.Audio;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>Plays a click (the general button sound unless a clip is given) on every click of the button on its object.</summary>
public sealed class ButtonSound : Component
{
    public AudioClip? _audioClip;
    public Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Start()
    {
        if (_audioClip is null && AudioManager.HasInstance) _audioClip = AudioManager.Instance.Button;
    }

    protected override void OnEnable() => _button?.OnClick.AddListener(Play);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(Play);

    private void Play()
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlayOneShot(_audioClip ?? AudioManager.Instance.Button, 0.5f);
    }
}
