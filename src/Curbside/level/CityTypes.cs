namespace Curbside.Level;

/// <summary>The eleven cities, in the order the levels visit them.</summary>
public enum Location
{
    NewYorkCity = 0,
    Egypt = 1,
    London = 2,
    SouthKorea = 3,
    Paris = 4,
    Sydney = 5,
    Moscow = 6,
    LosAngeles = 7,
    Brazil = 8,
    India = 9,
    Italy = 10,
}

public enum DriveSide
{
    Left = 0,
    Right = 1,
}

/// <summary>Where a segment's road leaves it.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Straight = 2,
    All = 3,
}

/// <summary>Which set of optional scenery a segment shows.</summary>
public enum Variation
{
    Variation_01 = 0,
    Variation_02 = 1,
    Both = 2,
}
