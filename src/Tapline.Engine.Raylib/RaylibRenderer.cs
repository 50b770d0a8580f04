/*
 * Draws rectangles, textures and text with raylib between Begin and End, while the backend's
 * EndFrame finishes the frame. Text passes through DrawTextRun, which takes a baked font from
 * NativeFont and moves the pen by the engine's own advances. Baked fonts are cached with the
 * codepoint version they were made for, and a changed version causes a new bake. Clip rectangles
 * form a stack of which only the top one is active. Dispose needs the window still open.
 */
using RectangleF = System.Drawing.RectangleF;
using System.Numerics;
using Raylib_cs;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Color = Tapline.Engine.Graphics.Color;
using EngineFont = Tapline.Engine.Graphics.Font;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>
/// Draws straight into the window's back buffer. Fonts are baked at a base size with the codepoints the
/// texts asked for, and baked again when new ones appear; glyphs are placed by the engine's metrics so
/// what is drawn matches what the layout measured.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int BakeSize = 64;

    private readonly Dictionary<EngineFont, (Raylib_cs.Font Native, int Version)> fonts = new();
    private readonly Stack<RectangleF> clips = new();
    private EngineFont? defaultFont;

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    public void Begin(Color clear)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ToNative(clear));
        // Drops any clip left from an earlier frame, so that each frame starts unclipped.
        clips.Clear();
    }

    public void FillRect(float x, float y, float width, float height, Color color) =>
        RL.DrawRectangleRec(new Rectangle(x, y, width, height), ToNative(color));

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        // With no default font, or one without data, raylib's built-in font is used at whole-pixel
        // positions.
        if (defaultFont?.Data == null)
        {
            RL.DrawText(text, (int)x, (int)y, (int)size, ToNative(color));
            return;
        }
        // Must come before drawing, so that characters new to the font are known when NativeFont
        // compares versions.
        defaultFont.Require(text);
        DrawTextRun(defaultFont, text, 0, text.Length, x, y, size, color);
    }

    public void DrawTexture(Texture? texture, RectangleF source, RectangleF dest, Vector2 origin, float rotation, Color tint)
    {
        var d = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height);
        if (texture?.Native is Texture2D native)
            RL.DrawTexturePro(native, new Rectangle(source.X, source.Y, source.Width, source.Height), d, origin, rotation, ToNative(tint));
        else
            RL.DrawRectanglePro(d, origin, rotation, ToNative(tint));
    }

    public void DrawTextRun(EngineFont font, string text, int start, int length, float x, float y, float size, Color color)
    {
        start = Math.Clamp(start, 0, text.Length);
        // The range is cut to the text: start 3 and length 10 in a text of 5 draws characters 3
        // and 4, and a negative length draws nothing.
        int end = Math.Clamp(start + Math.Max(0, length), start, text.Length);
        if (font.Data == null)
        {
            RL.DrawText(start == 0 && end == text.Length ? text : text[start..end], (int)x, (int)y, (int)size, ToNative(color));
            return;
        }
        var native = NativeFont(font);
        var tint = ToNative(color);
        // The pen keeps its fraction and only the drawn position is rounded, so errors do not add
        // up: advances of 10.4 put glyphs at 0, 10 and 21.
        float pen = x;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            // Characters beyond the basic plane come as two UTF-16 halves: draw one glyph for both.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            // Spaces and tabs have nothing to draw but still move the pen.
            if (cp != ' ' && cp != '\t') RL.DrawTextCodepoint(native, cp, new Vector2(MathF.Round(pen), MathF.Round(y)), size, tint);
            pen += font.Advance(cp, size);
        }
    }

    public void PushClip(RectangleF rect)
    {
        // raylib has one scissor area, not a stack, so the outer one is ended first. The new
        // rectangle is used as given, without intersecting it with the outer one.
        if (clips.Count > 0) RL.EndScissorMode();
        clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        // A pop without a push is ignored.
        if (clips.Count == 0) return;
        clips.Pop();
        RL.EndScissorMode();
        // Puts the enclosing clip back, since ending the scissor removed clipping altogether.
        if (clips.Count > 0) Scissor(clips.Peek());
    }

    private static void Scissor(RectangleF r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    public void SetDefaultFont(EngineFont? font) => defaultFont = font;

    /// <summary>
    /// Unwinds clips that were never popped, so that the scissor does not outlast the frame's
    /// drawing.
    /// </summary>
    public void End()
    {
        while (clips.Count > 0) PopClip();
    }

    private Raylib_cs.Font NativeFont(EngineFont font)
    {
        if (fonts.TryGetValue(font, out var baked) && baked.Version == font.CodepointVersion) return baked.Native;
        // For a font not seen before, baked is all default and its texture id is 0, so nothing is
        // unloaded. Otherwise this frees the outdated bake.
        if (baked.Native.Texture.Id != 0) RL.UnloadFont(baked.Native);
        var codepoints = font.CodepointsToBake();
        var native = RL.LoadFontFromMemory(".ttf", font.Data!, BakeSize, codepoints, codepoints.Length);
        if (native.Texture.Id == 0)
        {
            Log.Error("Fonts", "could not bake font '" + font.Name + "'; using the built-in one");
            native = RL.GetFontDefault();
        }
        else RL.SetTextureFilter(native.Texture, TextureFilter.Bilinear);
        // A failed bake is stored too, so the error is not logged on every draw but only when the
        // version changes and baking is tried again.
        fonts[font] = (native, font.CodepointVersion);
        return native;
    }

    public void Dispose()
    {
        // The built-in font may be in the cache after a failed bake. It belongs to raylib, so it
        // is recognised by its texture id and left alone.
        var builtIn = RL.GetFontDefault().Texture.Id;
        foreach (var (native, _) in fonts.Values)
            if (native.Texture.Id != 0 && native.Texture.Id != builtIn) RL.UnloadFont(native);
        fonts.Clear();
    }

    internal static Raylib_cs.Color ToNative(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
