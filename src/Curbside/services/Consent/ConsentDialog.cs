using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Services.Consent;

/// <summary>
/// The consent screen: what the game records and where, and the one question, personalised
/// adverts yes or no. Opened as a question at the first start and from the privacy options,
/// or as a notice to read from the settings. It sits above the run screen's loading blocker.
/// </summary>
public sealed class ConsentDialog : Component
{
    public GameObject Root = null!;
    public GameObject QuestionButtons = null!;
    public Button YesButton = null!, NoButton = null!, OkButton = null!;
    public Text Title = null!;

    private Action<bool>? _answered;
    private Action? _closed;

    public static ConsentDialog? Instance => Registry.Find<ConsentDialog>(includeInactive: true);

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>True while the question waits for its answer.</summary>
    public bool IsAsking => IsOpen && _answered is not null;

    protected override void Awake()
    {
        World.Registry.Set(this);
        DontDestroyOnLoad(GameObject);
        YesButton.OnClick.AddListener(() => Answer(true));
        NoButton.OnClick.AddListener(() => Answer(false));
        OkButton.OnClick.AddListener(CloseNotice);
        Root.SetActive(false);
    }

    public void Ask(string title, Action<bool> answered)
    {
        _answered = answered;
        _closed = null;
        Open(title, question: true);
    }

    public void ShowNotice(string title, Action closed)
    {
        _answered = null;
        _closed = closed;
        Open(title, question: false);
    }

    private void Open(string title, bool question)
    {
        Title.Value = title;
        QuestionButtons.SetActive(question);
        OkButton.GameObject.SetActive(!question);
        Root.SetActive(true);
        var t = Root.Transform;
        t.LocalScale = new System.Numerics.Vector3(0.9f);
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void Answer(bool personalised)
    {
        var answered = _answered;
        if (answered is null) return;
        _answered = null;
        Root.SetActive(false);
        answered(personalised);
    }

    private void CloseNotice()
    {
        var closed = _closed;
        _closed = null;
        Root.SetActive(false);
        closed?.Invoke();
    }
}
