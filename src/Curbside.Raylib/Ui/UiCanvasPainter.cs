/*
 * Walks a canvas's node list once, in order, and turns each graphic into batched geometry that the
 * emitter transforms and sends to rlgl. Paint is the entry point: it opens and closes masks as
 * their node ranges begin and end, and hands other visible graphics to Draw. The nesting depth of
 * the open masks doubles as the stencil reference, so the mask stack, the stencil buffer and the
 * cached stencil state must change together. One image builder and one mesh are reused throughout,
 * so a mesh must be emitted before the next is built.
 */
using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Image = Curbside.Engine.Image;

namespace Curbside.Raylib;

/// <summary>
/// Draws one laid-out canvas in order: images as coloured triangles, texts as glyph quads
/// followed by their inline sprites, all through the distance-field shader (which draws plain
/// triangles unchanged), so the canvas needs no shader switch per text. Masks are drawn into
/// the stencil buffer: elements below a mask draw where it drew, cut-out images where it did not.
/// </summary>
internal sealed class UiCanvasPainter
{
    private readonly ImageMeshBuilder _images = new();
    private readonly UiMesh _mesh = new();
    /// <summary>
    /// Node indexes of the open masks, outermost first; its length limits how deeply masks can
    /// nest.
    /// </summary>
    private readonly int[] _maskStack = new int[16];
    private int _maskDepth;
    private bool _stencilOn;
    /// <summary>
    /// The three cached values mirror what GlStencil.Set last received, which lets Stencil skip
    /// repeats.
    /// </summary>
    private uint _stencilFunction;
    private int _stencilReference;
    private uint _stencilPass;

    public void Paint(Canvas canvas, UiEmitter emit, FontLibrary fonts)
    {
        var nodes = canvas.Nodes;
        _maskDepth = 0;
        _stencilOn = false;
        // Forgets the last canvas's pass so the first Stencil call is not taken for a repeat; this
        // relies on GlStencil.Increment not being 0.
        _stencilPass = 0;
        // Rlgl only queues geometry, so what was queued earlier is drawn before the culling state
        // changes under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var shader = fonts.Regular.IsSdf ? fonts.SdfShader : null;
        emit.CanvasShader = shader;
        if (shader is { } sdf) RL.BeginShaderMode(sdf);
        for (int i = 0; i < nodes.Count; i++)
        {
            while (_maskDepth > 0 && nodes[_maskStack[_maskDepth - 1]].End <= i) PopMask(nodes, emit, fonts);
            ref var node = ref nodes[i];
            var graphic = node.Graphic;
            if (graphic is null) continue;
            // With the stack full or no stencil available, the mask falls through and draws as an
            // ordinary graphic, without clipping its children. This branch precedes the alpha test
            // because a transparent mask must still shape the stencil.
            if (node.Mask is { } mask && _maskDepth < _maskStack.Length && GlStencil.Available)
            {
                PushMask(nodes, i, mask.ShowMaskGraphic, emit, fonts);
                continue;
            }
            if (node.Alpha <= 0f || graphic.Color.A * graphic.TintColor.A <= 0f) continue;
            // Inside two nested masks the stencil holds 2 where both drew: Equal 2 draws only
            // there, while NotEqual 2 draws where it holds 0 or 1. Outside masks, Always lifts the
            // test left by an earlier one.
            if (_stencilOn) Stencil(_maskDepth == 0 ? GlStencil.Always : graphic is CutoutMaskUI ? GlStencil.NotEqual : GlStencil.Equal, _maskDepth, GlStencil.Keep);
            Draw(node, emit, fonts);
        }
        while (_maskDepth > 0) PopMask(nodes, emit, fonts);
        if (_stencilOn) GlStencil.End();
        Rlgl.DrawRenderBatchActive();
        if (shader is not null) RL.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void PushMask(UiNodeList nodes, int index, bool visible, UiEmitter emit, FontLibrary fonts)
    {
        if (!_stencilOn)
        {
            GlStencil.Begin();
            _stencilOn = true;
        }
        // Testing for the surrounding depth keeps this shape inside the outer masks, and counts
        // overlapping triangles once: at depth 1, a pixel raised to 2 no longer passes.
        Stencil(GlStencil.Equal, _maskDepth, GlStencil.Increment);
        if (!visible) Rlgl.ColorMask(false, false, false, false);
        DrawMaskShape(nodes[index], emit, fonts, visible);
        if (!visible)
        {
            // The queued shape must be drawn while colour writes are off, or it would appear on
            // screen.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(true, true, true, true);
        }
        // Raised only after the shape is drawn, so the depth now equals the value the mask just
        // wrote.
        _maskStack[_maskDepth++] = index;
    }

    private void PopMask(UiNodeList nodes, UiEmitter emit, FontLibrary fonts)
    {
        int index = _maskStack[--_maskDepth];
        // Redrawing the shape undoes the push: closing the inner of two masks turns its 2s back
        // into 1s, which later siblings under the outer mask test for.
        Stencil(GlStencil.Equal, _maskDepth + 1, GlStencil.Decrement);
        Rlgl.ColorMask(false, false, false, false);
        DrawMaskShape(nodes[index], emit, fonts, false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The mask's graphic; drawn whole (even when transparent) so its shape reaches the stencil.</summary>
    private void DrawMaskShape(in UiNode node, UiEmitter emit, FontLibrary fonts, bool visible)
    {
        if (node.Graphic is Image image)
        {
            // Comes first because SetElement computes the PixelsPerUnit read next.
            emit.SetElement(node.ToCanvas);
            _images.Shapes.PixelsPerUnit = emit.PixelsPerUnit;
            _mesh.Clear();
            // A hidden mask has colour writes off, so only its shape counts and plain white will
            // do.
            var color = visible ? image.Tinted(image.Color, node.Alpha) : Curbside.Engine.Color.White;
            _images.Build(image, node.LocalRect, color, _mesh);
            emit.Mesh(_mesh);
        }
        else if (visible)
        {
            Draw(node, emit, fonts);
        }
    }

    private void Stencil(uint function, int reference, uint pass)
    {
        if (!_stencilOn) return;
        if (function == _stencilFunction && reference == _stencilReference && pass == _stencilPass) return;
        GlStencil.Set(function, reference, pass);
        _stencilFunction = function;
        _stencilReference = reference;
        _stencilPass = pass;
    }

    private void Draw(in UiNode node, UiEmitter emit, FontLibrary fonts)
    {
        emit.SetElement(node.ToCanvas);
        switch (node.Graphic)
        {
            case Image image:
                emit.Mesh(ImageTriangles.For(image, node.LocalRect, image.Tinted(image.Color, node.Alpha), emit.PixelsPerUnit, _images, _mesh));
                break;
            case Text text:
                DrawText(text, node, emit, fonts);
                break;
        }
    }

    private void DrawText(Text text, in UiNode node, UiEmitter emit, FontLibrary fonts)
    {
        if (text.Value.Length == 0) return;
        var layout = text.DrawCache as TextLayout;
        if (layout is null) text.DrawCache = layout = new TextLayout();
        layout.Update(text, node.LocalRect, fonts);
        var color = text.Tinted(text.Color, node.Alpha);
        // Each face has its own atlas texture, so regular and bold glyphs go out in separate
        // passes over the same list.
        if (layout.HasRegular) DrawGlyphs(text, layout, fonts.Regular, false, color, emit);
        if (layout.HasBold) DrawGlyphs(text, layout, fonts.Bold, true, color, emit);
        if (layout.Sprites.Count == 0) return;
        var atlas = text.SpriteAtlas;
        _images.Shapes.PixelsPerUnit = emit.PixelsPerUnit;
        _mesh.Clear();
        for (int i = 0; i < layout.Sprites.Count; i++)
        {
            var inline = layout.Sprites[i];
            var sprite = atlas[inline.Sprite];
            if (sprite is null) continue;
            // The sprite keeps its own colours and takes only the run's alpha.
            var tint = Curbside.Engine.Color.White.WithAlpha(RunColor(text, inline.Run, color).A);
            // A model picture is textured: it goes out in a mesh of its own.
            bool picture = sprite.Shape == SpriteShape.Model;
            // The first flush sends the sprites gathered so far, keeping the draw order; the
            // second sends the picture alone.
            if (picture) Flush(emit);
            _images.BuildSprite(sprite, inline.Box, tint, text.IsGreyscale, _mesh);
            if (picture) Flush(emit);
        }
        emit.Mesh(_mesh);
    }

    private void Flush(UiEmitter emit)
    {
        emit.Mesh(_mesh);
        _mesh.Clear();
    }

    private static void DrawGlyphs(Text text, TextLayout layout, UiFontFace face, bool bold, Curbside.Engine.Color color, UiEmitter emit)
    {
        Rlgl.SetTexture(face.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        emit.Run(face.TextureId, DrawMode.Quads);
        int lastRun = -1;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Bold != bold) continue;
            // Rlgl applies a colour to the vertices that follow, so it is sent only when the run
            // changes.
            if (g.Run != lastRun)
            {
                emit.SetColor(text.Finish(RunColor(text, g.Run, color)));
                lastRun = g.Run;
            }
            emit.Quad(g.Min, g.Max, g.UvMin, g.UvMax);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A run's own colour (with the text's alpha) or the text's colour.</summary>
    private static Curbside.Engine.Color RunColor(Text text, int run, Curbside.Engine.Color textColor)
    {
        var runs = text.Runs;
        if (run < 0 || run >= runs.Count || runs[run].Color is not { } own) return textColor;
        // Alphas multiply, so a run at 0.5 in a text at 0.8 draws at 0.4 and still fades with its
        // element.
        return own.WithAlpha(own.A * textColor.A);
    }
}
