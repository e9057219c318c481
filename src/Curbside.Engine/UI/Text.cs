namespace Curbside.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold }

/// <summary>
/// A text drawn in its element's rectangle with the game's font. Sizes are canvas units (the
/// font's em). With <see cref="RichText"/> on, the tags of <see cref="Engine.RichText"/> apply;
/// the runs are parsed again only when the string changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 40f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wordWrap = true;
    private bool _bestFit;
    private float _minSize = 10f;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private SpriteAtlas? _atlas;
    private readonly List<RichTextRun> _runs = new();
    private bool _runsStale = true;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _value) || value == _value) return;
            _value = value;
            _runsStale = true;
            Changed();
        }
    }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool WordWrap { get => _wordWrap; set => Set(ref _wordWrap, value); }

    /// <summary>Shrinks the size (down to <see cref="MinSize"/>, up to <see cref="FontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public float MinSize { get => _minSize; set => Set(ref _minSize, value); }
    public FontStyle FontStyle { get => _fontStyle; set => Set(ref _fontStyle, value); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _runsStale = true;
            Changed();
        }
    }

    /// <summary>The icons for sprite tags; the default atlas when unset.</summary>
    public SpriteAtlas SpriteAtlas
    {
        get => _atlas ?? SpriteAtlas.Default;
        set { _atlas = value; Changed(); }
    }

    /// <summary>Grows whenever something that changes the layout changes.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The runs of the current string.</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            if (_runsStale) ParseRuns();
            return _runs;
        }
    }

    private void ParseRuns()
    {
        _runsStale = false;
        if (_richText)
        {
            Engine.RichText.Parse(_value, _runs);
            return;
        }
        _runs.Clear();
        if (_value.Length > 0) _runs.Add(new RichTextRun(0, _value.Length, float.NaN, 1f, null, false, -1));
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed() => LayoutVersion++;
}
