namespace Curbside.Race;

/// <summary>Orders racers by level, highest first.</summary>
public sealed class PlayerProgressComparer : IComparer<RacePlayer>
{
    public int Compare(RacePlayer? x, RacePlayer? y) => (y?.GetProgress() ?? 0).CompareTo(x?.GetProgress() ?? 0);

    /// <summary>Racers by level, highest first; equal levels keep their order (so "You", listed first, wins a tie).</summary>
    public static List<RacePlayer> Standings(IEnumerable<RacePlayer> players)
    {
        var ranked = players.Select((p, i) => (Player: p, Progress: p.GetProgress(), Index: i)).ToList();
        ranked.Sort((a, b) => a.Progress != b.Progress ? b.Progress.CompareTo(a.Progress) : a.Index.CompareTo(b.Index));
        return ranked.Select(r => r.Player).ToList();
    }
}
