namespace Curbside.Engine;

/// <summary>
/// Runs the world's tweens once a frame, after update, routines and delayed calls. Tweens made
/// during a frame's update first play in that frame's tween update; tweens made by tween
/// callbacks first play in the next frame. Only tweens outside sequences are found by
/// identifier or target.
/// </summary>
public sealed class TweenManager : WorldSystem
{
    /// <summary>The ease of new tweens until <see cref="DefaultEase"/> is changed.</summary>
    public const Ease StandardEase = Ease.OutQuad;

    private readonly List<Tween> _tweens = new();

    public Ease DefaultEase { get; set; } = StandardEase;

    /// <summary>Running or paused tweens, sequences counted once with what they hold.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (IsLive(_tweens[i])) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    protected internal override void FrameUpdate(float dt, float unscaledDt)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsLive(tween)) continue;
            try
            {
                tween.Tick(tween.IsIndependentUpdate ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                tween.DieQuietly();
                World.ReportException(e, $"a tween (id {tween.Id ?? "none"}, target {tween.Target?.ToString() ?? "none"})");
            }
        }
        Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsLive(tween)) _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Kills the tweens with this identifier or target (a game object also matches tweens of its components); returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!Matches(tween, id)) continue;
            tween.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsLive(tween)) continue;
            tween.Kill(complete);
            n++;
        }
        return n;
    }

    public int Pause(object id)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!Matches(tween, id)) continue;
            tween.Pause();
            n++;
        }
        return n;
    }

    public int Play(object id)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!Matches(tween, id)) continue;
            tween.Play();
            n++;
        }
        return n;
    }

    /// <summary>True while a tween with this identifier or target is alive, playing or paused.</summary>
    public bool IsTweening(object id)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (Matches(_tweens[i], id)) return true;
        return false;
    }

    private static bool IsLive(Tween tween) => tween.IsActive && tween.Parent is null;

    private static bool Matches(Tween tween, object id)
    {
        if (!IsLive(tween)) return false;
        if (id.Equals(tween.Id)) return true;
        var target = tween.Target;
        return target is not null && (ReferenceEquals(target, id) || (target is Component c && ReferenceEquals(c.GameObject, id)));
    }
}
