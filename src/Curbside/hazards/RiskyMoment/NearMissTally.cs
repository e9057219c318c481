using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment;

/// <summary>The near misses of the whole session, across levels, for the autoplayer's summary.</summary>
public sealed class NearMissTally : WorldSystem
{
    public int Count;
}
