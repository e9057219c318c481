namespace Curbside.Content.Builders;

/// <summary>A road strip of a way with where it starts along the way and what may line it.</summary>
public sealed record StripPlacement(RoadStrip Strip, float StartDistance, bool Frontage, bool Furniture, bool Parking);

/// <summary>
/// A road being laid piece by piece: its centre route (continuous, for paths and distances) and
/// the strips of road drawn along it, broken where a junction crosses it. Ranges asked for along
/// the way (railings, decks, pavement gaps) are handed to the strips they fall on.
/// </summary>
public sealed class Way
{
    private readonly List<StripPlacement> _strips = new();
    private int _openFrom = -1;
    private RoadPose _openPose;
    private float _openDistance;
    private RoadPose _end;
    private float _length;

    public Way(RoadPose start, RoadProfile profile, int mask)
    {
        Route = new Route(start);
        Profile = profile;
        Mask = mask;
        _end = start;
    }

    public Route Route { get; }
    public int Mask { get; }
    public RoadProfile Profile { get; private set; }
    public RoadPose Cursor => _end;
    public float Distance => _length;
    public IReadOnlyList<StripPlacement> Strips => _strips;

    public bool Frontage { get; set; } = true;
    public bool Furniture { get; set; } = true;

    /// <summary>Cars may park along the right kerb (not where cross traffic drives).</summary>
    public bool Parking { get; set; } = true;

    public List<Span> Railings { get; } = new();
    public List<Span> Decks { get; } = new();
    public List<Span> Embankments { get; } = new();
    public List<Span> LeftGaps { get; } = new();
    public List<Span> RightGaps { get; } = new();

    /// <summary>Painted lines start here along the way.</summary>
    public float MarkingsFrom { get; set; }

    /// <summary>Lays a piece of road.</summary>
    public void Lay(RoutePiece piece)
    {
        if (_openFrom < 0)
        {
            _openFrom = Route.Pieces.Count;
            _openPose = _end;
            _openDistance = _length;
        }
        Add(piece);
    }

    /// <summary>Moves on without laying road (across a junction drawn on its own).</summary>
    public void Skip(RoutePiece piece)
    {
        Close();
        Add(piece);
    }

    public void ChangeProfile(RoadProfile profile)
    {
        Close();
        Profile = profile;
    }

    /// <summary>Lays a taper to <paramref name="profile"/>'s right width over <paramref name="length"/>.</summary>
    public void Taper(RoadProfile profile, float length)
    {
        Close();
        Lay(RoutePiece.Line(length));
        Close(profile.Right);
        Profile = profile;
    }

    /// <summary>Ends the open strip (if any) and files it.</summary>
    public void Close(float? rightAtEnd = null)
    {
        if (_openFrom < 0) return;
        var route = new Route(_openPose);
        for (int i = _openFrom; i < Route.Pieces.Count; i++) route.Add(Route.Pieces[i]);
        _openFrom = -1;
        if (route.Pieces.Count == 0) return;
        float from = _openDistance, to = _openDistance + route.Length;
        var strip = new RoadStrip(route, Profile, Mask) { RightAtEnd = rightAtEnd, Markings = new Span(MarkingsFrom - from, float.MaxValue) };
        Hand(Railings, strip.Railings, from, to);
        Hand(Decks, strip.Decks, from, to);
        Hand(Embankments, strip.Embankments, from, to);
        Hand(LeftGaps, strip.LeftGaps, from, to);
        Hand(RightGaps, strip.RightGaps, from, to);
        _strips.Add(new StripPlacement(strip, from, Frontage, Furniture, Parking));
    }

    private void Add(RoutePiece piece)
    {
        Route.Add(piece);
        _end = piece.EndOf(_end);
        _length += piece.ArcLength;
    }

    private static void Hand(List<Span> spans, List<Span> target, float from, float to)
    {
        foreach (var s in spans)
            if (s.To > from && s.From < to) target.Add(new Span(s.From - from, s.To - from));
    }
}
