using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>
/// One car of the catalogue: its recipe, run once when the car is first built, and the template
/// and garage picture made from it.
/// </summary>
public sealed class CarDesign
{
    private readonly Lazy<CarModel> _model;

    public CarDesign(string name, Func<CarModel> recipe)
    {
        Name = name;
        _model = new Lazy<CarModel>(recipe);
        Template = new Template<CarPartControl>(name, Build);
    }

    /// <summary>A design built by <paramref name="recipe"/> from a fresh builder in <paramref name="paint"/>.</summary>
    public static CarDesign Design(string name, Func<CarBuilder, CarBuilder> recipe, Color paint) =>
        new(name, () => recipe(new CarBuilder(name, paint)).Build());

    public string Name { get; }
    public Template<CarPartControl> Template { get; }

    public GameObject Build() => _model.Value.Instantiate();

    public carData ToCarData() => new() { carPartControl = Template, CarSprite = Sprite.FromModel(Name, Build) };
}
