/*
 * Replays a frame's two render lists through raylib's vertex batch. Draw stores the screen fit and
 * the camera mapping, has the fonts load all needed glyphs, then draws the world list if a camera
 * is alive and the screen list on top. DrawList walks the commands in sorted order and changes
 * scissor or blend state only when a command differs from the state remembered in clip and blend.
 * Each such change first flushes the batch, since queued vertices are drawn with whatever state is
 * set at flush time.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Color;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.RaylibBackend;

/// <summary>Draws the world list through the main camera and the screen list in pixels, inside the logical screen.</summary>
public sealed unsafe class Drawer
{
    /// <summary>
    /// Kept in the engine texture's Handle. Ok stays false after a failed load, so the file is
    /// tried once and not again every frame.
    /// </summary>
    private sealed class Gpu
    {
        public Texture2D Tex;
        public bool Ok, Repeat;
    }

    private readonly Fonts fonts;
    /// <summary>
    /// The scissor now set in raylib; a negative Z means none.
    /// </summary>
    private Vector4 clip = RenderList.NoClip;
    private Engine.Rendering.BlendMode blend;
    private ScreenFit fit;
    // World-to-window mapping of the frame: window = (offset + (p - centre) * scale) with y flipped.
    private CameraView camView;
    /// <summary>
    /// Window pixels per world unit: a fit 720 px high with a camera half height of 5 gives 720 /
    /// 10 = 72.
    /// </summary>
    private float pxPerUnit;

    public Drawer(Fonts fonts) => this.fonts = fonts;

    /// <summary>
    /// Counts the flushes made for blend and clip changes in the latest Draw; those raylib makes
    /// when its buffer fills, and the closing one, are not included.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world, RenderList worldList, RenderList screenList, ScreenFit fit)
    {
        this.fit = fit;
        var cam = world.Service<RenderSystem>().MainCamera;
        var bg = cam != null && cam.IsAlive() ? cam.BackgroundColor : EngineColor.Black;
        // The whole window is cleared to black before the logical screen is filled, so the bars
        // around it stay black.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangle(fit.OffsetX, fit.OffsetY, fit.Width, fit.Height, ToRl(bg.WithAlpha(1f)));
        // Map flips y for the world list but not for the screen list, so the two wind in opposite
        // directions and culling would drop one of them.
        Rlgl.DisableBackfaceCulling();
        // Both lists are scanned before anything is drawn: a new code point makes Fonts rebuild an
        // atlas and unload the old texture, which glyphs already in the batch would still refer
        // to.
        RequestTexts(worldList);
        RequestTexts(screenList);
        DrawCalls = 0;
        if (cam != null && cam.IsAlive())
        {
            camView = cam.View();
            pxPerUnit = fit.Height / (2f * MathF.Max(1e-4f, cam.HalfHeight));
            DrawList(worldList, true);
        }
        DrawList(screenList, false);
        EndClip();
        Rlgl.DrawRenderBatchActive();
    }

    private void RequestTexts(RenderList list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text) fonts.Request(list[i].Text);
    }

    private Vector2 Map(Vector2 p, bool world)
    {
        if (!world) return new Vector2(fit.OffsetX + p.X, fit.OffsetY + p.Y);
        var d = camView.Offset(p);
        // In a 1280 by 720 fit at 72 px per unit, an offset of (1, 2) lands at x = 640 + 72 = 712
        // and y = 360 - 144 = 216, before the fit's own offset.
        return new Vector2(fit.OffsetX + fit.Width * 0.5f + d.X * pxPerUnit, fit.OffsetY + fit.Height * 0.5f - d.Y * pxPerUnit);
    }

    private void DrawList(RenderList list, bool world)
    {
        var order = list.SortedOrder();
        for (int k = 0; k < order.Length; k++)
        {
            ref var c = ref list[order[k]];
            // Invisible commands are dropped before the state checks, so they cause no flush.
            if (c.Color.A <= 0f) continue;
            // Without a clip of its own, everything stays inside the logical screen.
            var wantClip = c.Clip.Z < 0 ? new Vector4(0, 0, fit.Width, fit.Height) : c.Clip;
            if (wantClip != clip) BeginClip(wantClip);
            if (c.Blend != blend) SetBlend(c.Blend);
            switch (c.Kind)
            {
                case DrawKind.Quad: Quad(ref c, world); break;
                case DrawKind.Mesh: Mesh(list, ref c, world); break;
                case DrawKind.Text: Text(ref c, world); break;
            }
        }
        // Leaves the fill shader and returns to alpha, so the next list starts from a known blend;
        // the clip is kept until Draw calls EndClip.
        SetBlend(Engine.Rendering.BlendMode.Alpha);
    }

    private void SetBlend(Engine.Rendering.BlendMode b)
    {
        if (b == blend) return;
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        // Tests the old blend, so it must come before the assignment; fillReady tells whether the
        // shader was really begun.
        if (blend == Engine.Rendering.BlendMode.Fill && fillReady) Raylib.EndShaderMode();
        blend = b;
        bool fill = b == Engine.Rendering.BlendMode.Fill && FillShader();
        if (fill) Raylib.BeginShaderMode(fillShader);
        bool add = b == Engine.Rendering.BlendMode.Additive || (b == Engine.Rendering.BlendMode.Fill && !fill);
        Rlgl.SetBlendMode(add ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
    }

    // Draws the texture's shape in the vertex colour: alpha from the texture, colour from the vertex.
    private const string FillSource = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
out vec4 finalColor;
void main() { finalColor = vec4(fragColor.rgb, texture(texture0, fragTexCoord).a * fragColor.a); }";

    private Shader fillShader;
    private bool fillTried, fillReady;

    /// <summary>Loads the fill shader once; false when the driver refuses it (fills are then added instead).</summary>
    private bool FillShader()
    {
        if (fillTried) return fillReady;
        fillTried = true;
        // A null vertex source selects raylib's default vertex shader, which supplies the
        // fragTexCoord and fragColor inputs.
        fillShader = Raylib.LoadShaderFromMemory(null, FillSource);
        // raylib hands back its default shader when compiling fails, so a non-zero id alone does
        // not prove success.
        fillReady = fillShader.Id != 0 && fillShader.Id != Rlgl.GetShaderIdDefault();
        if (!fillReady) Debug.LogWarning("the fill shader did not load: hit flashes are drawn additively");
        return fillReady;
    }

    private void BeginClip(Vector4 r)
    {
        if (r == clip) return;
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        if (r.Z < 0) { Raylib.EndScissorMode(); clip = r; return; }
        clip = r;
        // Edges are rounded outwards so that partly covered pixels are kept: X 10.4 and width 5.2
        // give x = 10, right edge 15.6 up to 16, w = 6.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Z) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.W) - y);
        Raylib.BeginScissorMode(fit.OffsetX + x, fit.OffsetY + y, w, h);
    }

    private void EndClip()
    {
        if (clip.Z >= 0) Raylib.EndScissorMode();
        clip = RenderList.NoClip;
    }

    private uint TextureId(EngineTexture? t)
    {
        // The default texture is plain white, so the vertex colour comes through unchanged.
        if (t == null || t == EngineTexture.White) return Rlgl.GetTextureIdDefault();
        // The first draw of a texture loads it, which needs the graphics context to be open.
        if (t.Handle is not Gpu g)
        {
            g = new Gpu();
            t.Handle = g;
            if (t.SourcePath != null && System.IO.File.Exists(t.SourcePath))
            {
                g.Tex = Raylib.LoadTexture(t.SourcePath);
                g.Ok = g.Tex.Id != 0;
                if (g.Ok)
                {
                    Raylib.SetTextureFilter(g.Tex, TextureFilter.Bilinear);
                    Raylib.SetTextureWrap(g.Tex, TextureWrap.Clamp);
                }
            }
            if (!g.Ok) Debug.LogWarning($"texture {t.Name} not loaded from {t.SourcePath ?? "(no file)"}");
        }
        if (!g.Ok) return Rlgl.GetTextureIdDefault();
        // Repeat starts false, matching the clamp set at load, so the wrap mode is sent only when
        // the engine's flag changes.
        if (g.Repeat != t.Repeat)
        {
            g.Repeat = t.Repeat;
            Raylib.SetTextureWrap(g.Tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
        return g.Tex.Id;
    }

    private static Raylib_cs.Color ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    private void Quad(ref DrawCommand c, bool world)
    {
        // Comes before Bind because it may flush, and a flush drops the bound texture.
        Rlgl.CheckRenderBatchLimit(4);
        Bind(TextureId(c.Texture), DrawMode.Quads);
        var col = ToRl(c.Color);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        // The corners are sent in cyclic order, each with its own UV; swapping two would fold the
        // quad over itself.
        Vertex(c.P3, c.UV3, world);
        Vertex(c.P0, c.UV0, world);
        Vertex(c.P1, c.UV1, world);
        Vertex(c.P2, c.UV2, world);
        Rlgl.End();
    }

    /// <summary>
    /// Begins a primitive with a texture. rlBegin starts a new batch entry with the default texture when the mode
    /// changes, so the texture is set again after it (on an empty entry that only records the texture).
    /// </summary>
    internal static void Bind(uint texture, DrawMode mode)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    private void Vertex(Vector2 p, Vector2 uv, bool world)
    {
        var q = Map(p, world);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    private void Mesh(RenderList list, ref DrawCommand c, bool world)
    {
        uint tex = TextureId(c.Texture);
        var tint = c.Color;
        // A multiple of three, so no triangle is split between chunks. For 4000 vertices the
        // chunks are 1536, 1536 and 927; the one vertex left over makes no triangle and is not
        // drawn.
        const int chunk = 3 * 512;
        // Limits the range to the vertices the list really holds.
        int end = Math.Min(c.VertexStart + c.VertexCount, list.Positions.Count);
        for (int s = c.VertexStart; s + 2 < end; s += chunk)
        {
            int e = Math.Min(end, s + chunk);
            e -= (e - s) % 3;
            Rlgl.CheckRenderBatchLimit(e - s);
            Bind(tex, DrawMode.Triangles);
            for (int i = s; i < e; i++)
            {
                var col = ToRl(list.Colors[i] * tint);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Vertex(list.Positions[i], list.UVs[i], world);
            }
            Rlgl.End();
        }
    }

    private void Text(ref DrawCommand c, bool world)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        var at = Map(c.P0, world);
        // World text is sized in world units: 0.5 at 72 px per unit is drawn 36 px tall.
        float size = world ? c.Size * pxPerUnit : c.Size;
        // Positive rotation turns counter-clockwise as seen, in both lists.
        fonts.Draw(c.Text, at, size, -c.Rotation, ToRl(c.Color));
    }
}
