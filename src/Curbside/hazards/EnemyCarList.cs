using Curbside.Engine;

namespace Curbside.Hazards;

/// <summary>
/// The cross-traffic models: templates of cars tagged "EnemyCar", each carrying an
/// <see cref="EnemyCarControl"/>. Level 1 draws from the first <see cref="NormalCarNumber"/>;
/// every five levels one more joins.
/// </summary>
public sealed class EnemyCarList
{
    public Template<EnemyCarControl>[] Cars = [];
    public int NormalCarNumber;
}
