/*
 * Puts a question on screen and passes the answer back through the callback given to Open. Open
 * stores that callback and activates Root; each button then goes through Answer, which closes the
 * dialog before handing on the choice.
 */
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Services.Rating;

/// <summary>The rate prompt's dialog: a title, a message and three answers; the answer goes to whoever opened it.</summary>
public sealed class RatePromptDialog : Component
{
    public GameObject Root = null!;
    public Text Title = null!, Message = null!;
    public Button RateButton = null!, RemindButton = null!, DeclineButton = null!;

    private Action<MessageState>? _answered;

    public static RatePromptDialog? Instance => Registry.Find<RatePromptDialog>(includeInactive: true);

    public bool IsOpen => Root.ActiveSelf;

    protected override void Awake()
    {
        World.Registry.Set(this);
        DontDestroyOnLoad(GameObject);
        RateButton.OnClick.AddListener(() => Answer(MessageState.RATED));
        RemindButton.OnClick.AddListener(() => Answer(MessageState.REMIND));
        DeclineButton.OnClick.AddListener(() => Answer(MessageState.DECLINED));
        Root.SetActive(false);
    }

    /// <summary>
    /// Opening again while a question is pending replaces the callback, so the earlier caller gets
    /// no answer.
    /// </summary>
    public void Open(string title, string message, Action<MessageState> answered)
    {
        Title.Value = title;
        Message.Value = message;
        _answered = answered;
        Root.SetActive(true);
        Root.Transform.LocalScale = new System.Numerics.Vector3(0.9f);
        Root.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void Answer(MessageState state)
    {
        // Cleared before the call, so a further click reports nothing, while a handler that
        // reopens the dialog keeps its new callback.
        var answered = _answered;
        _answered = null;
        Root.SetActive(false);
        answered?.Invoke(state);
    }
}
