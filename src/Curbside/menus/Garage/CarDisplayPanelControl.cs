using System.Numerics;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// The garage's turning preview of the driven car: the model on a turntable far below the
/// city, seen by the interface camera through the preview's window in the garage.
/// </summary>
public sealed class CarDisplayPanelControl : Component
{
    public float rotateSpeed = 0.5f;
    public float wheelRotationSpeed = 50f;
    public Transform charHolder = null!;
    public CarInfo carInfo = null!;
    public CarPartControl? CharModel;

    /// <summary>The hole in the garage the preview shows through.</summary>
    public RectTransform Window = null!;

    protected override void OnEnable()
    {
        charHolder.GameObject.SetActive(true);
        ChangeModel();
        UICamera.Instance?.ShowIn(Window);
    }

    protected override void OnDisable()
    {
        if (EngineObject.IsAlive(charHolder)) charHolder.GameObject.SetActive(false);
        if (UICamera.Instance is { } camera && camera.Window == Window) camera.ShowIn(null);
    }

    public void ChangeModel()
    {
        if (CharModel is not null) Destroy(CharModel.GameObject);
        CharModel = null;
        var cars = carInfo.ListFor(Prefs.GetString(Constants.SelectedCharType));
        int id = Prefs.GetInt(Constants.SelectedCharId);
        if ((uint)id >= (uint)cars.Length) return;
        CharModel = ShowOnStand(cars[id], charHolder);
    }

    /// <summary>Puts a car's model on a stand, on the interface layer.</summary>
    public static CarPartControl ShowOnStand(carData car, Transform stand)
    {
        var model = World.Current.Instantiate(car.carPartControl, stand).GetComponent<CarPartControl>()!;
        model.Transform.LocalPosition = Vector3.Zero;
        SetLayer(model.GameObject, Layers.UI);
        return model;
    }

    public static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i).GameObject, layer);
    }

    protected override void Update() => Turn(charHolder, CharModel, rotateSpeed, wheelRotationSpeed);

    /// <summary>The stand turns by <paramref name="degreesPerFrame"/> and the wheels roll at <paramref name="wheelDegreesPerSecond"/>.</summary>
    public static void Turn(Transform stand, CarPartControl? model, float degreesPerFrame, float wheelDegreesPerSecond)
    {
        stand.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerFrame * MathX.Deg2Rad);
        if (model is null) return;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelDegreesPerSecond * Time.UnscaledDeltaTime * MathX.Deg2Rad);
        var wheels = model.RotatingWheels;
        for (int i = 0; i < wheels.Length; i++) wheels[i].LocalRotation *= roll;
    }
}
