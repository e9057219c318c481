using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>
/// A car model as a short recipe: a body and a cabin from the preset shapes, wheels, lamps,
/// trim and extras, each call adding to one body mesh or a separate part. Positions of the extras
/// follow the shapes given so far (the roof sign sits on the cabin's roof, the tail lamps on the
/// body's rear face). <see cref="Build"/> makes the meshes once; the model then instantiates cheaply.
/// </summary>
public sealed partial class CarBuilder
{
    private static readonly Material BrakeMaterial = new("Brake light") { Unlit = true };
    private static readonly Material GlowMaterial = new("Car glow") { Unlit = true };

    private readonly string _name;
    private readonly CarMesh _mesh = new();
    private readonly List<CarPart> _wheels = new();
    private readonly List<CarPart> _parts = new();
    private readonly List<Action<CarRig>> _fittings = new();
    private bool _hasTailLamps;

    public CarBuilder(string name, Color paint)
    {
        _name = name;
        Paint = paint;
    }

    public Color Paint { get; }
    public Color Glass { get; private set; } = CarColors.Glass;
    public BodyShape Shape { get; private set; } = BodyShape.Saloon;
    public CabinShape? Cabin { get; private set; }

    public float FrontAxle { get; private set; }
    public float RearAxle { get; private set; }

    public CarBuilder WithGlass(Color glass)
    {
        Glass = glass;
        return this;
    }

    public CarBuilder Body(BodyShape shape, Color? color = null)
    {
        Shape = shape;
        _mesh.Loft(shape.ToShell(ShellColors.All(color ?? Paint)));
        return this;
    }

    /// <summary>
    /// The body (and the cabin, if given) as its own part, white under <paramref name="paint"/>, so
    /// the paint can be changed on the fly by a material swap on the part's renderer.
    /// </summary>
    public CarBuilder BodyPart(string name, Material paint, BodyShape shape, CabinShape? cabin = null)
    {
        Shape = shape;
        Cabin = cabin;
        return Part(name, Vector3.Zero, m =>
        {
            m.Loft(shape.ToShell(ShellColors.All(Color.White)));
            if (cabin is { } c) m.Loft(c.ToShell(Color.White, Glass));
        }, paint);
    }

    /// <summary>The measures the other calls place things by, for a car whose body a recipe builds itself.</summary>
    public CarBuilder Shaped(BodyShape shape, CabinShape? cabin = null)
    {
        Shape = shape;
        Cabin = cabin;
        return this;
    }

    /// <summary>One-off shapes of this car, added to the body mesh.</summary>
    public CarBuilder Detail(Action<CarMesh> build)
    {
        build(_mesh);
        return this;
    }

    /// <summary>The glasshouse; <paramref name="roof"/> paints the roof and pillars in another colour.</summary>
    public CarBuilder WithCabin(CabinShape shape, Color? roof = null)
    {
        Cabin = shape;
        _mesh.Loft(shape.ToShell(roof ?? Paint, Glass));
        return this;
    }

    /// <summary>Four wheels at the axles (by default a fifth of the length in from each end), their outer faces just proud of the body.</summary>
    public CarBuilder Wheels(WheelStyle style, float? frontZ = null, float? rearZ = null, float? halfTrack = null, bool arches = true) =>
        Wheels(style, style, frontZ, rearZ, halfTrack, arches);

    public CarBuilder Wheels(WheelStyle front, WheelStyle rear, float? frontZ = null, float? rearZ = null, float? halfTrack = null, bool arches = true)
    {
        FrontAxle = frontZ ?? Shape.Front - Shape.Length * 0.19f;
        RearAxle = rearZ ?? Shape.Rear + Shape.Length * 0.19f;
        Axle(front, FrontAxle, "Front", halfTrack, arches);
        Axle(rear, RearAxle, "Rear", halfTrack, arches);
        return this;
    }

    private void Axle(WheelStyle style, float z, string name, float? halfTrack, bool arches)
    {
        float x = halfTrack ?? Shape.HalfWidth + 0.03f - style.Width * 0.5f;
        _wheels.Add(new CarPart($"{name}LeftWheel", style.MeshFor(left: true), new Vector3(-x, style.Radius, z), Quaternion.Identity, null, Color.White, true));
        _wheels.Add(new CarPart($"{name}RightWheel", style.MeshFor(left: false), new Vector3(x, style.Radius, z), Quaternion.Identity, null, Color.White, true));
        if (!arches) return;
        if (style.Radius * 2f + 0.04f > Shape.TopAt(z)) Haunch(z, x, style);
        else Arch(z, style.Radius);
    }

    /// <summary>A wing bulging over a wheel that stands taller than the body around it (a sports car's low nose).</summary>
    private void Haunch(float z, float x, WheelStyle style)
    {
        var shell = new Shell(new ShellColors(Paint, Paint, Paint, CarColors.Trim));
        float reach = style.Radius + 0.2f, crown = style.Radius * 2f + 0.07f, half = style.Width * 0.5f + 0.05f;
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * i / 6f, at = z + reach * MathF.Cos(a);
            float top = MathX.Lerp(MathF.Min(Shape.TopAt(at), crown), crown, MathF.Sin(a));
            shell.At(at, top - 0.16f, top, half, half - 0.06f, 0.06f);
        }
        _mesh.Loft(shell, new Vector3(x, 0f, 0f)).Loft(shell, new Vector3(-x, 0f, 0f));
    }

    /// <summary>A dark half-round on each side above a wheel: the opening of its arch.</summary>
    private void Arch(float z, float radius)
    {
        const int steps = 8;
        float x = Shape.HalfWidth + 0.004f, r = radius + 0.07f, y = radius;
        for (int side = -1; side <= 1; side += 2)
        {
            var centre = new Vector3(side * x, y, z);
            var inside = new Vector3(0f, y, z);
            for (int i = 0; i < steps; i++)
            {
                float a0 = MathF.PI * i / steps, a1 = MathF.PI * (i + 1) / steps;
                var p0 = centre + new Vector3(0f, MathF.Sin(a0) * r, MathF.Cos(a0) * r);
                var p1 = centre + new Vector3(0f, MathF.Sin(a1) * r, MathF.Cos(a1) * r);
                _mesh.Triangle(centre, p0, p1, inside, CarColors.Trim);
            }
        }
    }

    /// <summary>A separate object of the model with its own mesh, built around its pivot (a door on its hinge).</summary>
    public CarBuilder Part(string name, Vector3 pivot, Action<CarMesh> build, Material? material = null, Color? color = null, bool active = true)
    {
        var mesh = new CarMesh();
        build(mesh);
        _parts.Add(new CarPart(name, mesh.ToMesh($"{_name} {name}"), pivot, Quaternion.Identity, material, color ?? Color.White, active));
        return this;
    }

    /// <summary>An unlit part: a lamp that is switched on and off, a glow.</summary>
    public CarBuilder Glow(string name, Vector3 centre, Vector3 size, Color color, bool active = false) =>
        Part(name, centre, m => m.Box(Vector3.Zero, size, Color.White), GlowMaterial, color, active);

    /// <summary>Work done on every new instance: effects and interactions wired to the parts.</summary>
    public CarBuilder Fit(Action<CarRig> fitting)
    {
        _fittings.Add(fitting);
        return this;
    }

    public CarModel Build()
    {
        if (!_hasTailLamps) TailLamps();
        var exit = new Vector3(Shape.HalfWidth + 0.75f, 0f, 0.1f);
        return new CarModel(_name, _mesh.ToMesh(_name), _wheels.ToArray(), _parts.ToArray(),
            exit with { X = -exit.X }, exit, _fittings.ToArray());
    }

    /// <summary>Brake lights where a recipe wants them, the right one at <paramref name="right"/> and its mirror image.</summary>
    public CarBuilder BrakeLightsAt(Vector3 right, Vector3 size)
    {
        BrakeLights(right, size);
        return this;
    }

    private void BrakeLights(Vector3 right, Vector3 size)
    {
        _hasTailLamps = true;
        _parts.Add(BrakeLight(CarModel.LeftLightName, right with { X = -right.X }, size));
        _parts.Add(BrakeLight(CarModel.RightLightName, right, size));
    }

    private CarPart BrakeLight(string name, Vector3 at, Vector3 size)
    {
        var mesh = new CarMesh().Box(Vector3.Zero, size, Color.White).ToMesh($"{_name} brake light");
        return new CarPart(name, mesh, at, Quaternion.Identity, BrakeMaterial, CarColors.BrakeGlow, false);
    }
}
