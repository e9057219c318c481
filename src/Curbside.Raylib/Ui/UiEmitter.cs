using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>
/// Sends an element's triangles and glyph quads to raylib's batch: into screen pixels (y down)
/// for screen-space canvases, or into world space inside a camera's pass for world-space ones.
/// A mesh with a picture is drawn textured with its model sprite's rendered picture. Given a
/// sink, it also hands the sink everything it sends.
/// </summary>
internal sealed class UiEmitter(ModelPictureCache pictures)
{
    private bool _world;
    private Matrix3x2 _canvasToScreen;
    private Matrix4x4 _canvasToWorld;
    private Matrix3x2 _toScreen;
    private Matrix4x4 _toWorld;
    private float _canvasPixelsPerUnit = 1f;
    private Raylib_cs.Color _color;
    private Vector2 _uv;

    /// <summary>Where the geometry also goes while it is being captured; null otherwise.</summary>
    public IUiGeometrySink? Sink { get; set; }

    /// <summary>The shader the canvas is drawn with, or null for raylib's default; a picture switches away from it and back.</summary>
    public Shader? CanvasShader { get; set; }

    /// <summary>Screen pixels per unit of the current element (for curve quality).</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    public void BeginScreen(float scaleFactor, int screenHeight)
    {
        _world = false;
        _canvasToScreen = new Matrix3x2(scaleFactor, 0f, 0f, -scaleFactor, 0f, screenHeight);
        _canvasPixelsPerUnit = scaleFactor;
    }

    public void BeginWorld(in Matrix4x4 canvasToWorld, float pixelsPerUnit)
    {
        _world = true;
        _canvasToWorld = canvasToWorld;
        _canvasPixelsPerUnit = pixelsPerUnit;
    }

    public void SetElement(in Matrix3x2 toCanvas)
    {
        if (_world)
        {
            _toWorld = new Matrix4x4(
                toCanvas.M11, toCanvas.M12, 0f, 0f,
                toCanvas.M21, toCanvas.M22, 0f, 0f,
                0f, 0f, 1f, 0f,
                toCanvas.M31, toCanvas.M32, 0f, 1f) * _canvasToWorld;
        }
        else
        {
            _toScreen = toCanvas * _canvasToScreen;
        }
        float scale = MathF.Sqrt(MathF.Max(Math.Abs(toCanvas.GetDeterminant()), 1e-8f));
        PixelsPerUnit = _canvasPixelsPerUnit * scale;
    }

    public void Vertex(Vector2 p)
    {
        if (_world)
        {
            var w = Vector3.Transform(new Vector3(p, 0f), _toWorld);
            Rlgl.Vertex3f(w.X, w.Y, w.Z);
            Sink?.Vertex(w, _color, _uv);
            return;
        }
        var s = Vector2.Transform(p, _toScreen);
        Rlgl.Vertex2f(s.X, s.Y);
        Sink?.Vertex(new Vector3(s, 0f), _color, _uv);
    }

    public void SetColor(Curbside.Engine.Color c)
    {
        byte r = Byte(c.R), g = Byte(c.G), b = Byte(c.B), a = Byte(c.A);
        Rlgl.Color4ub(r, g, b, a);
        if (Sink is not null) _color = new Raylib_cs.Color(r, g, b, a);
    }

    private void TexCoord(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        if (Sink is not null) _uv = new Vector2(u, v);
    }

    /// <summary>Tells the sink a run of the canvas's own shader and blending starts.</summary>
    public void Run(uint texture, DrawMode mode) => Sink?.Run(texture, mode, CanvasShader, BlendMode.Alpha, !_world);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Mesh(UiMesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return;
        if (mesh.Picture is { } picture)
        {
            PictureMesh(mesh, picture);
            return;
        }
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Run(Rlgl.GetTextureIdDefault(), DrawMode.Triangles);
        TexCoord(0.5f, 0.5f);
        // Raylib keeps the colour for the vertices that follow: it is sent only where it changes.
        var color = vertices[0].Color;
        SetColor(color);
        for (int i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Color != color)
            {
                color = vertices[i].Color;
                SetColor(color);
            }
            Vertex(vertices[i].Position);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The picture is premultiplied by alpha, so the vertex colours are too.</summary>
    private void PictureMesh(UiMesh mesh, Sprite picture)
    {
        if (!pictures.TryGet(picture, out var texture)) return;
        var grey = mesh.GreyPicture ? pictures.Grey.Get() : null;
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (grey is { } shader) RL.BeginShaderMode(shader);
        else if (CanvasShader is not null) RL.EndShaderMode();
        // After Begin: starting a triangle batch resets the texture to the default one.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Sink?.Run(texture.Id, DrawMode.Triangles, grey, BlendMode.AlphaPremultiply, !_world);
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var c = v.Color;
            SetColor(new Curbside.Engine.Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A));
            TexCoord(v.Uv.X, v.Uv.Y);
            Vertex(v.Position);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        RL.EndBlendMode();
        if (CanvasShader is { } canvasShader) RL.BeginShaderMode(canvasShader);
        else if (grey is not null) RL.EndShaderMode();
    }

    /// <summary>A textured quad from its lower-left to upper-right corner, with the atlas's coordinates at those corners.</summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        TexCoord(uvMin.X, uvMax.Y);
        Vertex(new Vector2(min.X, max.Y));
        TexCoord(uvMin.X, uvMin.Y);
        Vertex(min);
        TexCoord(uvMax.X, uvMin.Y);
        Vertex(new Vector2(max.X, min.Y));
        TexCoord(uvMax.X, uvMax.Y);
        Vertex(max);
    }
}
