using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Tests.Fixtures;

/// <summary>The road templates a level is assembled from: one slot per segment type (null where none) and the decorative ends.</summary>
public sealed record SegmentCatalogue(Template<MainSegmentControl>?[] MainSegments, Template<MainSegmentControl>[] DecoSegments);
