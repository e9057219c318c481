using Curbside.Engine;

namespace Curbside.Street;

/// <summary>
/// The street's people, kept from segment to segment and from level to level. A spawner says,
/// as the level is assembled, how many figures of a template it will want; the pool makes a few
/// a frame until it holds idle what the next spawners in line (the next <see cref="LookAhead"/>
/// figures, in the order the level was assembled) will take, so that a segment switching on
/// only takes figures that exist already and switches them on; the walkways the spawners will
/// walk are laid out in world space ahead the same way, in the order they were given. A spawner hands its figures back when its segment
/// switches off or the level is unloaded; each comes back as it was made
/// (<see cref="PooledFigure.Freshen"/>). Every figure stays under the pool, woken once when made:
/// idle ones are switched off, taken ones on, so taking and handing back move nothing in the
/// scene's hierarchy.
/// </summary>
public sealed class StreetPeoplePool : Singleton<StreetPeoplePool>
{
    /// <summary>How many figures the pool makes ahead of need in one frame.</summary>
    public const int MadePerFrame = 3;

    /// <summary>How many of the figures still to be taken the pool holds ready: about two segments' worth.</summary>
    public const int LookAhead = 160;

    private sealed class Shelf(Template template)
    {
        public readonly Template Template = template;
        public readonly Stack<PooledFigure> Idle = new();
        public int Wanted;
    }

    /// <summary>What one spawner still expects of one shelf.</summary>
    private struct Expectation
    {
        public Component Spawner;
        public int Shelf;
        public int Count;
    }

    private readonly List<Shelf> _shelves = new();
    private readonly List<Expectation> _expected = new();
    private readonly List<PathCreator> _walkways = new();
    private int _nextWalkway;
    private bool _takenThisFrame;

    /// <summary>Figures made and walkways laid out ahead of need, a few a frame; a frame that prepares some is not a steady one.</summary>
    public int PreparedAhead { get; private set; }

    /// <summary>Figures made when taken because none was idle: the pool was not ready yet.</summary>
    public int MadeOnDemand { get; private set; }

    /// <summary>Figures of every template waiting to be taken.</summary>
    public int IdleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _shelves.Count; i++) n += _shelves[i].Idle.Count;
            return n;
        }
    }

    /// <summary><paramref name="spawner"/> will want <paramref name="count"/> more (or, negative, fewer) figures of <paramref name="template"/>.</summary>
    public void Expect(Component spawner, Template template, int count)
    {
        int shelf = _shelves.IndexOf(ShelfOf(template));
        for (int i = 0; i < _expected.Count; i++)
        {
            var e = _expected[i];
            if (e.Spawner != spawner || e.Shelf != shelf) continue;
            e.Count += count;
            if (e.Count > 0) _expected[i] = e;
            else _expected.RemoveAt(i);
            return;
        }
        if (count > 0) _expected.Add(new Expectation { Spawner = spawner, Shelf = shelf, Count = count });
    }

    /// <summary>
    /// Withdraws what <paramref name="spawner"/> still expected of <paramref name="template"/> when it goes
    /// before taking it, and clears <paramref name="awaited"/>; once the world's pool is gone there is nothing to withdraw.
    /// </summary>
    public static void Withdraw(Component spawner, Template? template, ref int awaited)
    {
        if (awaited > 0 && template is not null && HasInstance) Instance.Expect(spawner, template, -awaited);
        awaited = 0;
    }

    /// <summary>Hands every figure of <paramref name="figures"/> back to the pool, while there is one, and empties the list.</summary>
    public static void ReturnAll<T>(List<T> figures) where T : Component
    {
        if (figures.Count == 0) return;
        if (HasInstance)
        {
            var pool = Instance;
            for (int i = 0; i < figures.Count; i++) pool.Return(figures[i]);
        }
        figures.Clear();
    }

    /// <summary>A walkway whose path is to be laid out in world space before its spawner starts; <see cref="Forget"/> it if the spawner goes first.</summary>
    public void LayOutAhead(PathCreator walkway) => _walkways.Add(walkway);

    public void Forget(PathCreator walkway)
    {
        int at = _walkways.IndexOf(walkway);
        if (at < 0) return;
        _walkways.RemoveAt(at);
        if (at < _nextWalkway) _nextWalkway--;
    }

    /// <summary>
    /// A fresh figure of <paramref name="template"/>, switched on at the world's origin. The spawner
    /// withdraws what it takes from its expectation by <see cref="Expect"/>.
    /// </summary>
    public T Take<T>(Template<T> template) where T : Component
    {
        var shelf = ShelfOf(template);
        PooledFigure figure;
        _takenThisFrame = true;
        if (shelf.Idle.Count > 0)
        {
            figure = shelf.Idle.Pop();
            figure.GameObject.SetActive(true);
        }
        else
        {
            figure = Make(shelf);
            MadeOnDemand++;
        }
        return figure.GetComponent<T>()!;
    }

    /// <summary>Takes a figure back: switched off and made as fresh as when it was made.</summary>
    public void Return(Component figure)
    {
        var pooled = figure.GetComponent<PooledFigure>();
        if (pooled is null || pooled.Shelf >= _shelves.Count)
        {
            Log.Warning($"{nameof(StreetPeoplePool)}: {figure.GameObject} was not made by the pool.");
            return;
        }
        figure.GameObject.SetActive(false);
        pooled.Freshen();
        _shelves[pooled.Shelf].Idle.Push(pooled);
    }

    /// <summary>Makes figures ahead, a few a frame, but not in a frame that took some: a segment switching on has enough to do.</summary>
    protected override void Update()
    {
        if (_takenThisFrame)
        {
            _takenThisFrame = false;
            return;
        }
        for (int i = 0; i < _shelves.Count; i++) _shelves[i].Wanted = 0;
        int room = LookAhead;
        for (int i = 0; i < _expected.Count && room > 0; i++)
        {
            int n = Math.Min(_expected[i].Count, room);
            _shelves[_expected[i].Shelf].Wanted += n;
            room -= n;
        }
        int budget = MadePerFrame;
        for (int i = 0; i < _shelves.Count && budget > 0; i++)
        {
            var shelf = _shelves[i];
            while (budget > 0 && shelf.Idle.Count < shelf.Wanted)
            {
                var figure = Make(shelf);
                figure.GameObject.SetActive(false);
                figure.Freshen();
                shelf.Idle.Push(figure);
                PreparedAhead++;
                budget--;
            }
        }
        if (budget > 0 && _nextWalkway < _walkways.Count)
        {
            // Measured, a path brings its vertices into world space, as its spawner's first query would.
            _ = _walkways[_nextWalkway++].Path.Length;
            PreparedAhead++;
            if (_nextWalkway == _walkways.Count)
            {
                _walkways.Clear();
                _nextWalkway = 0;
            }
        }
    }

    /// <summary>Builds a figure under the pool, where it wakes, switched on.</summary>
    private PooledFigure Make(Shelf shelf)
    {
        var figure = Instantiate(shelf.Template, Transform).AddComponent<PooledFigure>();
        figure.Shelf = _shelves.IndexOf(shelf);
        figure.Remember();
        return figure;
    }

    private Shelf ShelfOf(Template template)
    {
        for (int i = 0; i < _shelves.Count; i++)
            if (_shelves[i].Template == template) return _shelves[i];
        var shelf = new Shelf(template);
        _shelves.Add(shelf);
        return shelf;
    }
}
