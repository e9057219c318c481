using Curbside.Engine;
using Curbside.Street;

namespace Curbside.Hazards;

/// <summary>
/// The cross traffic's cars, kept from level to level: a street takes one car of each model of
/// its roster when it is made and hands them back when it goes, so a level loaded after another
/// makes no car its streets had already. A car stays under the pool, switched off while idle,
/// and comes back as it was made (<see cref="PooledFigure.Freshen"/>, its control's own state too).
/// </summary>
public sealed class TrafficPool : Singleton<TrafficPool>
{
    private readonly Dictionary<Template, Stack<EnemyCarControl>> _idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>Cars made because none of their model was idle.</summary>
    public int Made { get; private set; }

    /// <summary>Cars of every model waiting to be taken.</summary>
    public int IdleCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _idle.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>
    /// A car of <paramref name="template"/>, switched off. A new one wakes (its body joins the
    /// physics and is kept) before it is switched off, so that sending it later allocates nothing.
    /// </summary>
    public EnemyCarControl Take(Template<EnemyCarControl> template)
    {
        if (_idle.TryGetValue(template, out var idle) && idle.Count > 0) return idle.Pop();
        Made++;
        var car = Instantiate(template, Transform);
        car.GameObject.SetActive(false);
        car.Model = template;
        car.GameObject.AddComponent<PooledFigure>().Remember();
        return car;
    }

    /// <summary>Takes a car back: switched off and made as fresh as when it was made.</summary>
    public void Return(EnemyCarControl car)
    {
        if (car.Model is null || car.GetComponent<PooledFigure>() is not { } pooled)
        {
            Log.Warning($"{nameof(TrafficPool)}: {car.GameObject} was not made by the pool.");
            return;
        }
        car.GameObject.SetActive(false);
        pooled.Freshen();
        if (!_idle.TryGetValue(car.Model, out var idle)) _idle[car.Model] = idle = new Stack<EnemyCarControl>();
        idle.Push(car);
    }
}
