/*
 * Walks the UI draw list once a frame and turns each item into Raylib and Rlgl calls in list
 * order, so later items cover earlier ones. Each item first sets the scissor rectangle it needs,
 * then goes down the image path or the text path. Images showing a partial fill become a
 * hand-built triangle fan, while whole sprites and plain shapes use the library's own calls. The
 * scissor state carries over from one item to the next and is closed after the last. It must run
 * between BeginDrawing and EndDrawing, with the fonts opened.
 */
using System.Numerics;
using Quarry.Desktop.Rendering;
using Quarry.Engine;
using Raylib_cs;
using Image = Quarry.Engine.UI.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Quarry.Desktop.Ui;

/// <summary>
/// Draws the canvas model after the 3D pass, in window pixels: images (sprites, tint, the three
/// fill kinds, plain, rounded and elliptic panels), texts from the font atlases, with the clip
/// of masks above them. Buttons and sliders are images and texts whose tint their state sets.
/// </summary>
public sealed class UiPainter(FontAtlases fonts, TextureCache textures)
{
    const int CornerSegments = 6;
    /// <summary>
    /// Meaningful only while clipping is true; the old value stays behind once the scissor ends.
    /// </summary>
    Rect activeClip;
    bool clipping;

    /// <summary>
    /// Counts the items that pass the visibility tests in Draw, including those DrawImage or
    /// DrawText then skip as transparent or empty.
    /// </summary>
    public int itemsDrawn { get; private set; }

    public void Draw()
    {
        itemsDrawn = 0;
        var items = Quarry.Engine.UI.Ui.drawList;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.graphic.isDestroyed || !item.graphic.isActiveAndEnabled) continue;
            if (item.isClipped && (item.clipRect.width <= 0f || item.clipRect.height <= 0f)) continue;
            Clip(item);
            if (item.image is { } image) DrawImage(image, item);
            else if (item.text is { } text) DrawText(text, item);
            itemsDrawn++;
        }
        // The last item may have been clipped; a scissor left on would also cut whatever is drawn
        // after the canvas.
        if (clipping) Raylib.EndScissorMode();
        clipping = false;
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Touches the scissor only when the clip changes, because each change flushes the library's
    /// batch. Going from one clip straight to another needs no end between them: the new rectangle
    /// replaces the old.
    /// </summary>
    void Clip(in UiDrawItem item)
    {
        if (!item.isClipped)
        {
            if (!clipping) return;
            Raylib.EndScissorMode();
            clipping = false;
            return;
        }
        if (clipping && activeClip == item.clipRect) return;
        var c = item.clipRect;
        Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        activeClip = c;
        clipping = true;
    }

    void DrawImage(Image image, in UiDrawItem item)
    {
        var r = item.screenRect;
        if (r.width <= 0f || r.height <= 0f) return;
        var color = Colors.ToRaylib(item.color);
        // A transparent panel with an outline goes on, so a bare border can be drawn.
        if (color.A == 0 && image.outlineWidth <= 0f) return;
        if (image.isPartial || (image.type == ImageType.Filled && image.sprite != null))
        {
            DrawFill(image, r, color);
            return;
        }
        if (image.sprite is { } sprite)
        {
            var texture = textures.Get(sprite.texture);
            var source = new Rectangle(sprite.x, sprite.y, sprite.width, sprite.height);
            var destination = Fit(image, sprite, r);
            var pivot = item.screenPivot;
            // The library puts the origin point at the rectangle's x and y and turns around it, so
            // the pivot is passed as the position and its offset from the top-left as the origin.
            // With the destination at (100, 50) and the pivot at (120, 60), the origin is (20, 10)
            // and the corner lands back on (100, 50). Library angles run clockwise, hence the
            // minus.
            Raylib.DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, destination.width, destination.height), pivot - new Vector2(destination.x, destination.y), -item.rotation, color);
            return;
        }
        var rect = new Rectangle(r.x, r.y, r.width, r.height);
        float outline = image.outlineWidth * item.pixelScale;
        switch (image.shape)
        {
            case ImageShape.Ellipse:
                Raylib.DrawEllipse((int)MathF.Round(r.center.X), (int)MathF.Round(r.center.Y), r.width * 0.5f, r.height * 0.5f, color);
                if (outline > 0f) Raylib.DrawEllipseLines((int)MathF.Round(r.center.X), (int)MathF.Round(r.center.Y), r.width * 0.5f, r.height * 0.5f, Colors.ToRaylib(image.outlineColor));
                break;
            case ImageShape.RoundedRectangle:
                // The library takes roundness as a share of half the shorter side. A radius of 8
                // at scale 1.5 on a 200x48 panel gives 2 * 8 * 1.5 / 48 = 0.5, which is 12 pixels;
                // 1 is the fullest rounding.
                float roundness = MathF.Min(1f, 2f * image.cornerRadius * item.pixelScale / MathF.Max(1f, MathF.Min(r.width, r.height)));
                Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, color);
                if (outline > 0f) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, outline, Colors.ToRaylib(image.outlineColor));
                break;
            default:
                if (item.rotation != 0f)
                {
                    var pivot = item.screenPivot;
                    Raylib.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, r.width, r.height), pivot - r.position, -item.rotation, color);
                }
                else
                {
                    Raylib.DrawRectangleRec(rect, color);
                }
                if (outline > 0f) Raylib.DrawRectangleLinesEx(rect, outline, Colors.ToRaylib(image.outlineColor));
                break;
        }
    }

    /// <summary>The part a fill amount shows, as a fan of triangles over the sprite (or plain colour).</summary>
    void DrawFill(Image image, Rect r, Raylib_cs.Color color)
    {
        Span<Vector2> points = stackalloc Vector2[Image.MaximumFillPoints];
        int n = image.GetFillPolygon(points);
        if (n < 3) return;
        var sprite = image.sprite;
        var texture = sprite != null ? textures.Get(sprite.texture) : TextureCache.white;
        // Beginning a new kind of primitive resets the batch's texture, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Every triangle shares the first point, so n points make n - 2 triangles: five give
        // 0-1-2, 0-2-3 and 0-3-4.
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(points[0], r, sprite);
            Vertex(points[i], r, sprite);
            Vertex(points[i + 1], r, sprite);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Maps a point's place within r to the same place within the sprite's part of its texture. A
    /// quarter of the way across a sprite at x 64, 32 wide, in a 256-wide texture, u is (64 + 8) /
    /// 256. DrawImage has already turned away empty rectangles, so the divisions hold. The
    /// coordinate must be set before the vertex that takes it.
    /// </summary>
    static void Vertex(Vector2 p, Rect r, Sprite? sprite)
    {
        if (sprite != null)
        {
            float u = (p.X - r.x) / r.width, v = (p.Y - r.y) / r.height;
            Rlgl.TexCoord2f((sprite.x + u * sprite.width) / sprite.texture.width, (sprite.y + v * sprite.height) / sprite.texture.height);
        }
        else
        {
            Rlgl.TexCoord2f(0.5f, 0.5f);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Shrinks one side to keep the sprite's proportions and centres the result: a 100x50 sprite in
    /// a 300x100 rectangle becomes 200x100, moved 50 to the right.
    /// </summary>
    static Rect Fit(Image image, Sprite sprite, Rect r)
    {
        if (!image.preserveAspect || sprite.height == 0) return r;
        float aspect = sprite.width / (float)sprite.height;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
    }

    void DrawText(Text text, in UiDrawItem item)
    {
        var pieces = text.pieces;
        var runs = text.runs;
        var r = item.screenRect;
        float scale = item.pixelScale;
        for (int p = 0; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            var run = runs[piece.run];
            var color = Colors.ToRaylib(text.RunColor(run));
            if (color.A == 0) continue;
            // The layout puts the baseline one font size below the line's top; the atlas draws a line of that height from its top.
            var topLeft = new Vector2(r.x + piece.x * scale, r.y + (piece.baseline - piece.fontSize) * scale);
            // The unrounded size is passed on: at 22.5 pixels the glyphs come from a whole-pixel
            // atlas, but the advances scale by 22.5, matching what was measured.
            fonts.Draw(run.text.AsSpan(piece.start, piece.length), topLeft, piece.fontSize * scale, color, run.bold);
        }
    }
}
