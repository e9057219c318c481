using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;

namespace Gameplay.Player;

/// <summary>Puts the car model selected in the garage into the car, and tells the car and its skid marks.</summary>
public sealed class CarSetter : Component
{
    /// <summary>The model in the scene.</summary>
    public CarPartControl? CurrentSelectedCar;

    public PathFollower pathFollower = null!;
    public CarInfo carInfo = null!;

    /// <summary>The model's parent, inside the drifting body.</summary>
    public Transform _carRoot = null!;

    protected override void Awake() => ChangeCar();

    /// <summary>Replaces the model by the one "SelectedCharType" and "SelectedCharId" name; an unknown set or index leaves none.</summary>
    public void ChangeCar()
    {
        if (CurrentSelectedCar is not null) Destroy(CurrentSelectedCar.GameObject);
        CurrentSelectedCar = null;

        var cars = carInfo.ListFor(Prefs.GetString(Constants.SelectedCharType));
        int id = Prefs.GetInt(Constants.SelectedCharId);
        var model = (uint)id < (uint)cars.Length ? Instantiate(cars[id].carPartControl, Transform) : null;
        CurrentSelectedCar = model;
        pathFollower.CurrentSelectedCar = model;
        pathFollower._skidMarks?.SetCurrentCarModel(model);
        if (model is null) return;

        model.Transform.SetParent(_carRoot, false);
        pathFollower._initialPosition = model.Transform.LocalPosition;
    }
}
