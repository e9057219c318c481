/*
 * Builds the check-point gate and offers it through Template. Build assembles a fixed stand and a
 * separate banner under one root, then hands both to the CheckPointInGameView. The stand and board
 * meshes are made on first use and shared by later gates, while each gate gets its own materials
 * and its own two text canvases. The canvases are children of the banner and turn with it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content;

/// <summary>
/// The check-point banner gate of a drop-off point: a pole on a round foot carrying a green
/// board with chequered edges and "CHECKPOINT" on both faces. The board spins about the pole.
/// </summary>
public static class CheckPointBannerModel
{
    private static readonly Color Board = Color.FromHex("#22B35E");
    private static readonly Color Pole = Color.FromHex("#E8EBF2");
    private static readonly Color Foot = Color.FromHex("#3A3F4F");

    public const float PoleHeight = 3.2f;
    public static readonly Vector3 BoardSize = new(2.8f, 1.1f, 0.14f);

    /// <summary>
    /// Static initialisers run in order, so Build must not run until the two mesh fields below are
    /// set; here it is only passed on.
    /// </summary>
    public static Template<CheckPointInGameView> Template { get; } = new("Checkpoint", Build);

    // Every drop-off point of a level has a gate: they share their meshes.
    private static readonly Lazy<Mesh> StandMesh = new(() => Mesh.Combine("Checkpoint stand",
        new MeshPart(Mesh.Cylinder(0.5f, 0.16f, 16), new Vector3(0f, 0.08f, 0f), Foot),
        new MeshPart(Mesh.Cylinder(0.1f, PoleHeight, 10), new Vector3(0f, PoleHeight * 0.5f, 0f), Pole)));

    private static readonly Lazy<Mesh> BoardMesh = new(BuildBoardMesh);

    private static GameObject Build()
    {
        var root = new GameObject("Checkpoint");

        var stand = new GameObject("Stand");
        stand.Transform.SetParent(root.Transform, false);
        Renderer(stand, StandMesh.Value);

        var banner = new GameObject("Banner");
        banner.Transform.SetParent(root.Transform, false);
        // The banner's pivot is the top of the pole, and the board mesh starts at the pivot, so
        // the board spans y 3.2 to 4.3 and turns about the pole's axis.
        banner.Transform.LocalPosition = new Vector3(0f, PoleHeight, 0f);
        Renderer(banner, BoardMesh.Value);
        // Each label floats 0.01 off the board so that the surface does not cover it. The second
        // is turned half round, so the word reads correctly from behind rather than mirrored.
        Face(banner.Transform, new Vector3(0f, BoardSize.Y * 0.5f, -BoardSize.Z * 0.5f - 0.01f), Quaternion.Identity);
        Face(banner.Transform, new Vector3(0f, BoardSize.Y * 0.5f, BoardSize.Z * 0.5f + 0.01f), MathX.Euler(0f, 180f, 0f));

        var view = root.AddComponent<CheckPointInGameView>();
        view._banner = banner;
        view._stand = stand;
        return root;
    }

    private static Mesh BuildBoardMesh()
    {
        var parts = new List<MeshPart> { new(Mesh.Box(BoardSize), new Vector3(0f, BoardSize.Y * 0.5f, 0f), Board) };
        const int squares = 14;
        // Fourteen squares across 2.8 make each side 0.2, so a change of board width also changes
        // the height of the chequered rows.
        float side = BoardSize.X / squares;
        // The extra 0.02 of depth lets the squares stand 0.01 out of both faces, where they would
        // otherwise lie in the same plane as the board.
        var cube = Mesh.Box(new Vector3(side, side, BoardSize.Z + 0.02f));
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? side * 0.5f : BoardSize.Y - side * 0.5f;
            for (int i = 0; i < squares; i++)
            {
                // Adding the row flips the pattern: the bottom row starts dark, the top row white.
                bool dark = (i + row) % 2 == 0;
                // The half step aims at the square's centre: x runs from -1.3 to 1.3.
                float x = -BoardSize.X * 0.5f + side * (i + 0.5f);
                parts.Add(new MeshPart(cube, new Vector3(x, y, 0f), dark ? Color.FromHex("#1B1E28") : Color.White));
            }
        }
        return Mesh.Combine("Checkpoint board", parts.ToArray());
    }

    private static void Renderer(GameObject go, Mesh mesh)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name);
    }

    /// <summary>The word on one face of the board, on a small world-space canvas.</summary>
    private static void Face(Transform board, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject("Label") { Layer = Layers.UI };
        go.Transform.SetParent(board, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        // Canvas units shrink to world size here: 520 by 120 becomes 2.6 by 0.6, which fits the
        // board's width and the space between the chequered rows.
        go.Transform.LocalScale = new Vector3(0.005f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(520f, 120f);
        var text = RectTransform.Create("Text", go.Transform);
        // The text fills the canvas, so its size follows the SizeDelta set above.
        text.Stretch();
        var label = text.GameObject.AddComponent<Text>();
        label.Value = "CHECKPOINT";
        label.FontSize = 76f;
        label.BestFit = true;
        label.MinSize = 40f;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.WordWrap = false;
        label.RaycastTarget = false;
    }
}
