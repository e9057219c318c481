/*
 * Checks sprites made from 3D models without opening a window. Layout runs an image through
 * ImageMeshBuilder so that the resulting quad, its colours and its texture coordinates can be
 * inspected. Other tests call ModelPicture.Build directly, to show that the model is built apart
 * from the running world and without lifecycle calls, even when the build throws. The last one
 * projects a built model through ModelPictureView and measures how it sits in the picture.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

/// <summary>Model sprites headless: the picture quad an image lays out, the scratch build of the model and its framing.</summary>
public class ModelSpriteTests
{
    private static readonly Rect Square = new(-50f, -50f, 100f, 100f);
    /// <summary>
    /// The three colour channels differ, so a missing or unwanted grey conversion changes the
    /// vertex colour and fails the test.
    /// </summary>
    private static readonly Color Tint = new(1f, 0.5f, 0.25f, 0.8f);

    /// <summary>Counts the lifecycle steps run on it, to prove a picture's build wakes nothing.</summary>
    private sealed class Busy : Component
    {
        /// <summary>
        /// Static, because the components are created inside build callbacks that the tests keep no
        /// reference to. The count outlives a test, so each test that reads it must reset it first.
        /// </summary>
        public static int Steps;

        protected internal override void Awake() => Steps++;
        protected internal override void OnEnable() => Steps++;
        protected internal override void Start() => Steps++;
    }

    /// <summary>
    /// Twice as wide as high, unlike the square it is laid out in, so that preserving the aspect
    /// makes a visible difference.
    /// </summary>
    private static Sprite Wide() => Sprite.FromModel("wide", () => new GameObject("m"), new Vector2(200f, 100f));

    private static UiMesh Layout(Sprite sprite, Action<Image> setUp)
    {
        // The harness lives only for this call; callers get the finished mesh and must not need
        // the image or its canvas afterwards.
        using var h = new UiHarness();
        var image = RectTransform.Create("picture", h.Canvas().Transform).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        setUp(image);
        var mesh = new UiMesh();
        new ImageMeshBuilder().Build(image, Square, Tint, mesh);
        return mesh;
    }

    [Theory]
    [InlineData(true, false, 25f)]
    [InlineData(false, false, 50f)]
    [InlineData(true, true, 25f)]
    public void AModelImageIsOneQuadMappingThePicture(bool preserveAspect, bool grey, float halfHeight)
    {
        var sprite = Wide();
        var mesh = Layout(sprite, image =>
        {
            image.PreserveAspect = preserveAspect;
            if (grey) image.Material = UiMaterial.Greyscale;
        });

        Assert.Same(sprite, mesh.Picture);
        Assert.Equal(grey, mesh.GreyPicture);
        Assert.Equal(2, mesh.TriangleCount);
        // Width times full height. With the aspect kept, the 2:1 picture is 100 wide and 50 high
        // in the square, so the area is 100 * 2 * 25 = 5000; stretched, it is 10000.
        Assert.Equal(100f * 2f * halfHeight, mesh.Area(), 2);
        var expected = grey ? Tint.ToGreyscale() : Tint;
        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(expected, v.Color);
            // Each corner of the drawn rectangle shows the same corner of the picture.
            Assert.Equal(new Vector2(v.Position.X > 0f ? 1f : 0f, v.Position.Y > 0f ? 1f : 0f), v.Uv);
            Assert.Equal(halfHeight, MathF.Abs(v.Position.Y), 3);
        }
    }

    [Fact]
    public void AHorizontalFillShowsTheLeftOfThePicture()
    {
        var mesh = Layout(Wide(), image =>
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillOrigin = FillOrigin.Left;
            image.FillAmount = 0.3f;
        });

        Assert.NotNull(mesh.Picture);
        // A fill of 0.3 keeps 30 of the 100 units of width, from X -50 to -20, at full height: 30
        // * 100 = 3000.
        Assert.Equal(3000f, mesh.Area(), 1);
        foreach (var v in mesh.Vertices)
        {
            Assert.InRange(v.Position.X, -50.001f, -19.999f);
            // The picture is cut, not squeezed: the right edge at X -20 must show U 0.3 rather
            // than 1.
            Assert.Equal((v.Position.X + 50f) / 100f, v.Uv.X, 4);
        }
    }

    private static GameObject Box(string name, Transform? parent, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(Vector3.One);
        renderer.Color = color;
        return go;
    }

    [Fact]
    public void BuildingAPictureLeavesTheRunningWorldAloneAndWakesNothing()
    {
        using var h = new UiHarness();
        var running = World.Current;
        int roots = running.Roots.Count;
        var wheel = new Template("Wheel", () => Box("Wheel", null, Vector3.Zero, Color.Black));
        Busy.Steps = 0;

        var picture = ModelPicture.Build(() =>
        {
            var root = Box("Car", null, Vector3.Zero, Color.Red);
            root.AddComponent<Busy>();
            // The wheel is a unit box centred 2 to the right of the root, so it reaches X 2.5 and
            // sets the expected maximum of the bounds.
            EngineObject.Instantiate(wheel, root.Transform).Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            // This box and the next sit 5 above and 5 below the car. If either were counted, the
            // bounds would reach Y 5.5 or -5.5 and the part list would have more than two colours.
            Box("Hidden light", root.Transform, new Vector3(0f, 5f, 0f), Color.White).SetActive(false);
            Box("Switched off", root.Transform, new Vector3(0f, -5f, 0f), Color.White).GetComponent<MeshRenderer>()!.Enabled = false;
            return root;
        });
        // Lifecycle steps may come with later frames, so the world runs on before the counter is
        // read.
        h.Frames(2);

        Assert.Same(running, World.Current);
        Assert.Equal(roots, running.Roots.Count);
        // A world without a render registry holds no renderers either, so a null system counts as
        // zero.
        Assert.Equal(0, running.FindSystem<RenderRegistry>()?.Renderers.Count ?? 0);
        Assert.Equal(0, Busy.Steps);
        Assert.Equal(new[] { Color.Red, Color.Black }, picture.Parts.Select(p => p.Color));
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), picture.Bounds.Min);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), picture.Bounds.Max);
    }

    [Fact]
    public void AFailingBuildWakesNothingAndGivesTheWorldBack()
    {
        using var h = new UiHarness();
        var running = World.Current;
        Busy.Steps = 0;

        Assert.Throws<InvalidOperationException>(() => ModelPicture.Build(() =>
        {
            // The component is attached before the throw, so the failed build leaves behind an
            // object that could be woken by mistake.
            new GameObject("half built").AddComponent<Busy>();
            throw new InvalidOperationException("broken model");
        }));

        Assert.Same(running, World.Current);
        Assert.Equal(0, Busy.Steps);
    }

    [Fact]
    public void TheViewSeesTheFrontLeftFromAboveAndFillsThePicture()
    {
        using var h = new UiHarness();
        // Off the origin on all axes, so a view that aims at the origin instead of the model's
        // centre fails.
        var centre = new Vector3(5f, 1f, -3f);
        var picture = ModelPicture.Build(() =>
        {
            var car = Box("Car", null, centre, Color.Red);
            car.Transform.LocalScale = new Vector3(2f, 1f, 4f);
            return car;
        });

        var view = ModelPictureView.Frame(picture, 1.6f);

        Assert.True(view.Eye.X < centre.X && view.Eye.Y > centre.Y && view.Eye.Z > centre.Z, $"the eye at {view.Eye} is not front-left and above");
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // System.Numerics transforms row vectors, so the matrix applied first stands on the left:
        // model placement, then view and projection.
        var toClip = picture.Parts[0].LocalToModel * view.ViewProjection;
        foreach (var vertex in picture.Parts[0].Mesh.Vertices)
        {
            var clip = Vector4.Transform(new Vector4(vertex, 1f), toClip);
            // Depth after the divide by W must stay within 0 to 1, or the near or far plane would
            // cut the model.
            Assert.InRange(clip.Z / clip.W, 0f, 1f);
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }
        // Normalised coordinates run from -1 to 1, a span of 2, so half the extent is the share of
        // the picture covered. Only the larger axis has to reach Fill.
        Assert.Equal(ModelPictureView.Fill, MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f, 3);
        Assert.Equal(0f, (min.X + max.X) * 0.5f, 3);
        Assert.Equal(0f, (min.Y + max.Y) * 0.5f, 3);
    }
}
