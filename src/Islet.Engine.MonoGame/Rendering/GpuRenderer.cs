using FontStashSharp;
using Islet.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EColor = Islet.Engine.Rendering.Color;
using N = System.Numerics;
using XColor = Microsoft.Xna.Framework.Color;
using Texture = Islet.Engine.Rendering.Texture;

namespace Islet.Engine.MonoGame.Rendering;

/// <summary>
/// Draws a finished <see cref="DrawList"/> with MonoGame: masks into the stencil first, then one draw
/// call per batch (a run of quads of one texture), scissor rectangles for clips, stencil tests for mask
/// modes and FontStashSharp for text. Textures are decoded once, premultiplied as they are decoded, and
/// uploaded once.
/// </summary>
public sealed class GpuRenderer : IDisposable
{
    readonly GraphicsDevice gd;
    readonly BasicEffect effect;
    readonly AlphaTestEffect maskEffect;
    readonly SpriteBatch spriteBatch;
    readonly Texture2D white;
    readonly FontSystem regular, bold;
    readonly RasterizerState scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly RasterizerState scissorOff = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    readonly BlendState noColor = new() { ColorWriteChannels = ColorWriteChannels.None };
    readonly DepthStencilState maskWrite = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace, ReferenceStencil = 1,
    };
    readonly DepthStencilState maskInside = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.Equal,
        StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
    };
    readonly DepthStencilState maskOutside = new()
    {
        DepthBufferEnable = false, StencilEnable = true, StencilFunction = CompareFunction.NotEqual,
        StencilPass = StencilOperation.Keep, ReferenceStencil = 1,
    };
    readonly HashSet<Texture> failedTextures = new(ReferenceEqualityComparer.Instance);
    VertexPositionColorTexture[] verts = new VertexPositionColorTexture[4096];
    int[] indices = Array.Empty<int>();

    /// <summary>Draw calls issued by the last <see cref="Draw"/> (quad batches, mask batches, and runs of neighbouring text).</summary>
    public int drawCalls { get; private set; }

    public GpuRenderer(GraphicsDevice device, FontSet fonts)
    {
        gd = device;
        effect = new BasicEffect(gd) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        maskEffect = new AlphaTestEffect(gd) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater, ReferenceAlpha = 127 };
        spriteBatch = new SpriteBatch(gd);
        white = new Texture2D(gd, 1, 1);
        white.SetData(new[] { XColor.White });
        // The font set's own glyph sources: no font file is read or parsed again for the window.
        regular = new FontSystem(new FontSystemSettings { FontLoader = FontSet.Loader });
        foreach (var f in fonts.RegularFonts) regular.AddFont(f);
        bold = new FontSystem(new FontSystemSettings { FontLoader = FontSet.Loader });
        foreach (var f in fonts.BoldFonts) bold.AddFont(f);
        EnsureIndices(1024);
    }

    /// <summary>
    /// Draws one frame. Without a camera, world positions are taken as screen pixels.
    /// </summary>
    public void Draw(DrawList list, Camera? camera, N.Vector2 screen, EColor clear)
    {
        drawCalls = 0;
        // The stencil returns to 0, so masks of the previous frame are gone and, with no mask
        // drawn, "outside" passes everywhere and "inside" nowhere.
        gd.Clear(ClearOptions.Target | ClearOptions.Stencil | ClearOptions.DepthBuffer,
            new Vector4(clear.r, clear.g, clear.b, 1), 1, 0);
        var toScreen = camera?.WorldToScreenMatrix(screen) ?? N.Matrix3x2.Identity;
        // One unit is one pixel, with the origin at the top left and y pointing down.
        var projection = Matrix.CreateOrthographicOffCenter(0, screen.X, screen.Y, 0, 0, 1);
        effect.Projection = projection;
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        maskEffect.Projection = projection;
        maskEffect.View = Matrix.Identity;
        maskEffect.World = Matrix.Identity;
        gd.SamplerStates[0] = SamplerState.LinearClamp;

        // All masks go in before any visible batch, because the stencil tests below read the
        // finished mask.
        if (list.maskVertices.Count > 0)
        {
            gd.BlendState = noColor;
            gd.DepthStencilState = maskWrite;
            gd.RasterizerState = scissorOff;
            foreach (var b in list.maskBatches)
            {
                Fill(list.maskVertices, b.firstQuad, b.quadCount, toScreen);
                maskEffect.Texture = Resolve(b.texture);
                maskEffect.CurrentTechnique.Passes[0].Apply();
                gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, verts, 0, b.quadCount * 4, indices, 0, b.quadCount * 2);
                drawCalls++;
            }
        }

        var viewport = new Rectangle(0, 0, (int)screen.X, (int)screen.Y);
        foreach (var b in list.batches)
        {
            var stencil = b.mask switch
            {
                MaskInteraction.VisibleInsideMask => maskInside,
                MaskInteraction.VisibleOutsideMask => maskOutside,
                _ => DepthStencilState.None,
            };
            var raster = scissorOff;
            Rectangle? scissor = null;
            if (b.clip is { } c)
            {
                var r = Rectangle.Intersect(viewport, new Rectangle((int)MathF.Floor(c.x), (int)MathF.Floor(c.y),
                    (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height)));
                // Nothing of this batch can be visible. Skipping it here also leaves an open text
                // run open, since no state has changed.
                if (r.Width <= 0 || r.Height <= 0) continue;
                scissor = r;
                raster = scissorOn;
            }
            // World batches go through the camera; the others already hold screen pixels.
            var m = b.space == DrawSpace.World ? toScreen : N.Matrix3x2.Identity;
            if (b.kind == DrawBatchKind.Text && b.text != null)
            {
                // Text runs in a row with the same stencil and clip share one sprite batch (one glyph atlas).
                if (textOpen && (!ReferenceEquals(textStencil, stencil) || textScissor != scissor)) EndText();
                if (!textOpen)
                {
                    // A deferred sprite batch draws only at End, so this rectangle must stay in
                    // place until EndText. That is why a different clip closes the run first.
                    if (scissor is { } sr) gd.ScissorRectangle = sr;
                    spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, stencil, raster);
                    textOpen = true;
                    textStencil = stencil;
                    textScissor = scissor;
                }
                DrawText(b.text, m);
                continue;
            }
            // Flushes pending text before the scissor and other states change, and keeps it
            // beneath the quads that follow it in the list.
            if (textOpen) EndText();
            if (b.quadCount == 0) continue;
            if (scissor is { } rect) gd.ScissorRectangle = rect;
            // The states are set again for each batch because the sprite batch leaves its own on
            // the device when it ends.
            gd.BlendState = BlendState.AlphaBlend;
            gd.DepthStencilState = stencil;
            gd.RasterizerState = raster;
            gd.SamplerStates[0] = SamplerState.LinearClamp;
            Fill(list.vertices, b.firstQuad, b.quadCount, m);
            effect.Texture = Resolve(b.texture);
            effect.CurrentTechnique.Passes[0].Apply();
            gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, verts, 0, b.quadCount * 4, indices, 0, b.quadCount * 2);
            drawCalls++;
        }
        if (textOpen) EndText();
    }

    /// <summary>
    /// State of the sprite batch left open between text batches. The stencil and scissor are
    /// meaningful only while textOpen is true.
    /// </summary>
    bool textOpen;
    DepthStencilState? textStencil;
    Rectangle? textScissor;

    void EndText()
    {
        spriteBatch.End();
        textOpen = false;
        drawCalls++;
    }

    /// <summary>
    /// Splits the run's matrix into the position, scale and rotation that the font call takes.
    /// Needs an open sprite batch.
    /// </summary>
    void DrawText(TextRun run, N.Matrix3x2 toScreen)
    {
        // With row vectors the left matrix applies first: the run's own transform, then the one to
        // the screen.
        var m = run.transform * toScreen;
        var pos = N.Vector2.Transform(N.Vector2.Zero, m);
        // The scales are the lengths of the transformed axes. Scaling by 2 with a quarter turn
        // gives M11 = 0, M12 = 2, so sx = 2 and rot = π/2.
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float rot = MathF.Atan2(m.M12, m.M11);
        var font = (run.bold ? bold : regular).GetFont(run.fontSize);
        font.DrawText(spriteBatch, run.text, new Vector2(pos.X, pos.Y), Premultiplied(run.color), rot, Vector2.Zero, new Vector2(sx, sy));
    }

    static XColor Premultiplied(EColor c)
    {
        // Half-transparent (1, 0.5, 0, 0.5) becomes (0.5, 0.25, 0, 0.5). Clamping first keeps each
        // colour channel no larger than alpha.
        float a = Math.Clamp(c.a, 0, 1);
        return new XColor(Math.Clamp(c.r, 0, 1) * a, Math.Clamp(c.g, 0, 1) * a, Math.Clamp(c.b, 0, 1) * a, a);
    }

    /// <summary>
    /// Copies the quads to the start of verts, transformed to screen pixels, and makes sure enough
    /// indices exist. Call it just before the draw call, as the next Fill overwrites the result.
    /// </summary>
    void Fill(List<DrawVertex> src, int firstQuad, int quads, in N.Matrix3x2 m)
    {
        int n = quads * 4;
        // At least doubles, so growing batches seldom reallocate: 1,250 quads need 5,000 vertices
        // and take the array from 4,096 to 8,192. Old contents need no copy.
        if (verts.Length < n) verts = new VertexPositionColorTexture[Math.Max(n, verts.Length * 2)];
        EnsureIndices(quads);
        bool identity = m.IsIdentity;
        int start = firstQuad * 4;
        for (int i = 0; i < n; i++)
        {
            var v = src[start + i];
            var p = identity ? v.position : N.Vector2.Transform(v.position, m);
            verts[i] = new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0), Premultiplied(v.color), new Vector2(v.uv.X, v.uv.Y));
        }
    }

    /// <summary>
    /// The index pattern is the same for every batch, because Fill places each batch at vertex 0.
    /// It is therefore rebuilt only when a batch needs more quads than it covers.
    /// </summary>
    void EnsureIndices(int quads)
    {
        if (indices.Length >= quads * 6) return;
        int q = Math.Max(quads, indices.Length / 6 * 2);
        indices = new int[q * 6];
        for (int i = 0; i < q; i++)
        {
            // Two triangles share the diagonal from corner 0 to corner 2. Quad 1 gives 4, 5, 6 and
            // 4, 6, 7.
            int v = i * 4, k = i * 6;
            indices[k] = v; indices[k + 1] = v + 1; indices[k + 2] = v + 2;
            indices[k + 3] = v; indices[k + 4] = v + 2; indices[k + 5] = v + 3;
        }
    }

    long uploadedBytes;

    /// <summary>Bytes of pixels the GPU holds for the game: every picture uploaded so far and the glyph atlases
    /// of the fonts.</summary>
    public long textureBytes
    {
        get
        {
            long fonts = 0;
            foreach (var system in new[] { regular, bold })
                foreach (var atlas in system.Atlases) fonts += (long)atlas.Width * atlas.Height * 4;
            return uploadedBytes + fonts;
        }
    }

    /// <summary>The GPU texture of an engine texture, uploaded (premultiplied) on first use.</summary>
    public Texture2D Resolve(Texture? t)
    {
        if (t == null) return white;
        if (t.backendHandle is Texture2D ready && !ready.IsDisposed && ready.GraphicsDevice == gd) return ready;
        if (failedTextures.Contains(t)) return white; // said once; not decoded again every frame
        try
        {
            var tex = t.pixels != null ? UploadPixels(t.width, t.height, t.pixels) : UploadFile(t.filePath!);
            uploadedBytes += (long)tex.Width * tex.Height * 4;
            t.backendHandle = tex;
            return tex;
        }
        catch (Exception e)
        {
            failedTextures.Add(t);
            Log.Error($"{t.filePath ?? t.name}: cannot be loaded as a texture ({e.Message})");
            return white;
        }
    }

    /// <summary>Bytes of pixel data a texture is uploaded in at most: the rows of a PNG are decoded into
    /// this much and sent, so a picture is never held whole in memory on its way to the GPU.</summary>
    public const int StripeBytes = 1 << 20;

    byte[]? stripe;

    /// <summary>Decodes a PNG in one pass (premultiplying as it goes) and uploads it stripe by stripe.</summary>
    Texture2D UploadFile(string path, bool rowByRow = false)
    {
        PngReader png;
        try { png = PngReader.Open(path); if (rowByRow || !DecodeInBands) png.IgnoreBands(); }
        catch (NotSupportedException)
        {
            // A kind of PNG the row reader does not take (interlaced, under 8 bits): decoded whole.
            using var fs = File.OpenRead(path);
            var image = StbImageSharp.ImageResult.FromStream(fs, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return UploadPixels(image.Width, image.Height, image.Data);
        }
        using (png)
        {
            if (png.bandCount > 1)
            {
                var banded = new Texture2D(gd, png.width, png.height);
                try
                {
                    if (UploadBands(png, banded)) return banded;
                }
                catch
                {
                    banded.Dispose();
                    throw;
                }
                banded.Dispose();
                return UploadFile(path, rowByRow: true);
            }
            int rowBytes = png.width * 4;
            int rows = Math.Max(1, Math.Min(png.height, StripeBytes / rowBytes));
            if (stripe == null || stripe.Length < rows * rowBytes) stripe = new byte[Math.Max(StripeBytes, rowBytes)];
            var tex = new Texture2D(gd, png.width, png.height);
            try
            {
                for (int y = 0; y < png.height; y += rows)
                {
                    int n = Math.Min(rows, png.height - y);
                    png.ReadRows(stripe, n);
                    tex.SetData(0, new Rectangle(0, y, png.width, n), stripe, 0, n * rowBytes);
                }
            }
            catch
            {
                tex.Dispose();
                throw;
            }
            return tex;
        }
    }

    /// <summary>Bytes of pixels uploaded in one call at most when a picture comes in bands: a few bands
    /// together, since each upload costs the GPU driver a pause of its own.</summary>
    public const int GroupBytes = 2 << 20;

    /// <summary>Whether banded pictures are decoded on worker threads (else row by row on this one). Off by
    /// default: under a software GPU driver on a busy machine the threads won no time and cost about 10 MiB;
    /// ISLET_DECODE_BANDS=1 turns it on to measure it.</summary>
    public static bool DecodeInBands { get; set; } = Environment.GetEnvironmentVariable("ISLET_DECODE_BANDS") == "1";

    /// <summary>Threads decoding the bands of a group.</summary>
    static readonly int Decoders = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    byte[][]? groupBuffers;

    /// <summary>
    /// Decodes a banded PNG on worker threads, a group of bands at a time (each band on a thread of its own),
    /// and uploads each group in one call while the next is being decoded, so the picture is never held whole
    /// and this thread mostly uploads. False (nothing said) when a band turns out not to stand on its own:
    /// the caller then reads the picture row by row.
    /// </summary>
    bool UploadBands(PngReader png, Texture2D tex)
    {
        int n = png.bandCount, rowBytes = png.width * 4;
        // Groups of whole bands of about GroupBytes (at least one band each).
        var groups = new List<(int firstBand, int bands, int firstRow, int rows)>();
        for (int b = 0; b < n;)
        {
            int start = b, first = png.Band(b).firstRow, rows = 0;
            do { rows += png.Band(b).rows; b++; }
            while (b < n && (rows + png.Band(b).rows) * rowBytes <= GroupBytes);
            groups.Add((start, b - start, first, rows));
        }
        int most = groups.Max(g => g.rows) * rowBytes;
        if (groupBuffers == null || groupBuffers[0].Length < most) groupBuffers = [new byte[most], new byte[most]];
        var buffers = groupBuffers;

        Task[] Decode(int g)
        {
            var (firstBand, bands, firstRow, _) = groups[g];
            var into = buffers[g % 2];
            var tasks = new Task[Math.Min(Decoders, bands)];
            for (int k = 0; k < tasks.Length; k++)
            {
                int start = k;
                tasks[k] = Task.Run(() =>
                {
                    for (int band = firstBand + start; band < firstBand + bands; band += tasks.Length)
                    {
                        var (row, rows) = png.Band(band);
                        png.ReadBand(band, into.AsSpan((row - firstRow) * rowBytes, rows * rowBytes));
                    }
                });
            }
            return tasks;
        }

        var current = Decode(0);
        Task[]? next = null;
        try
        {
            for (int g = 0; g < groups.Count; g++)
            {
                try { Task.WaitAll(current); }
                catch (AggregateException e) when (e.InnerExceptions.All(x => x is InvalidDataException)) { return false; }
                next = g + 1 < groups.Count ? Decode(g + 1) : null;
                var (_, _, firstRow, rows) = groups[g];
                tex.SetData(0, new Rectangle(0, firstRow, png.width, rows), buffers[g % 2], 0, rows * rowBytes);
                current = next ?? [];
                next = null;
            }
            return true;
        }
        finally
        {
            // A failure part-way leaves no decoder writing into the buffers the next picture uses.
            foreach (var t in current.Concat(next ?? []))
                try { t.Wait(); } catch (AggregateException) { }
        }
    }

    /// <summary>Uploads straight RGBA pixels made in memory, premultiplied into a copy.</summary>
    Texture2D UploadPixels(int w, int h, byte[] straight)
    {
        var premultiplied = new byte[w * h * 4];
        PngReader.Premultiply(straight, premultiplied);
        var tex = new Texture2D(gd, w, h);
        tex.SetData(premultiplied);
        return tex;
    }

    /// <summary>
    /// Releases what the constructor created on the device; the device itself came from the caller
    /// and is left alone.
    /// </summary>
    public void Dispose()
    {
        effect.Dispose();
        maskEffect.Dispose();
        spriteBatch.Dispose();
        white.Dispose();
        regular.Dispose();
        bold.Dispose();
    }
}
