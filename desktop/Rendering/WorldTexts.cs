/*
 * Draws text held by a RenderWorld straight onto the window, in two passes: DrawNameTags projects
 * world positions through a camera, and DrawScreenTexts lays texts out by anchor and window
 * height. Both take a font from the shared library by pixel size and pass their string through
 * Utf8Of, whose cache spares a fresh encoding on every frame. The cache is keyed by the object
 * that shows the text, so an owner has one current text at a time. Disposing releases the font
 * library, so nothing may draw with its fonts afterwards.
 */
using System.Numerics;
using System.Text;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Raylib_cs;
using EngineCamera = Kestova.Engine.Rendering.Camera;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// The world's words: name tags over the dinosaurs, facing the camera and sized by distance, and
/// the screen texts; with the fonts and the encoded texts the UI pass draws from too.
/// </summary>
internal sealed class WorldTexts : IDisposable
{
    private readonly FontLibrary fonts = new();
    private readonly Dictionary<object, (string Text, byte[] Utf8)> textCache = new();

    public FontLibrary Fonts => fonts;

    /// <summary>The text <paramref name="owner"/> shows, as the NUL-ended UTF-8 raylib draws; encoded again only when it changed.</summary>
    public byte[] Utf8Of(object owner, string text)
    {
        // texts change rarely compared with frames, so encode only when they do
        if (textCache.TryGetValue(owner, out (string Text, byte[] Utf8) cached) && ReferenceEquals(cached.Text, text))
        {
            return cached.Utf8;
        }

        // Entries hold their owners alive and are not removed singly, so the whole cache is
        // dropped once it passes 4096. Arrays already handed out stay valid, and live owners are
        // encoded again on their next draw.
        if (textCache.Count > 4096)
        {
            textCache.Clear();
        }

        // the font atlas gives the no-break space (prices such as "2 500") no width: draw it as a space
        string drawn = text.Contains('\u00A0', StringComparison.Ordinal) ? text.Replace('\u00A0', ' ') : text;
        // A new array is zeroed, so the extra byte is the ending NUL: "Rex" takes 4 bytes.
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(drawn) + 1];
        Encoding.UTF8.GetBytes(drawn, bytes);
        // Keeps the caller's string, not the replaced one, or the reference check would miss on
        // each call for texts with a no-break space.
        textCache[owner] = (text, bytes);
        return bytes;
    }

    public unsafe void DrawNameTags(RenderWorld world, EngineCamera cam)
    {
        IReadOnlyList<TextMesh> tags = world.Texts;
        int screenHeight = Raylib.GetScreenHeight();
        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < tags.Count; i++)
        {
            TextMesh tag = tags[i];
            if (string.IsNullOrEmpty(tag.Text))
            {
                continue;
            }

            Vector3 p = cam.WorldToScreenPoint(tag.Transform.Position);
            if (p.Z <= cam.NearClip)
            {
                continue;
            }

            // World height over visible height, times window height. Orthographic size 5 shows 10
            // units, so a 0.5 tag in a 720-pixel window gets 36 pixels; in perspective the visible
            // height grows with depth p.Z.
            float pixels = cam.Orthographic
                ? tag.WorldHeight / (2f * cam.OrthographicSize) * screenHeight
                : tag.WorldHeight / (2f * p.Z * tanY) * screenHeight;
            if (pixels < 6f)
            {
                continue;
            }

            pixels = MathF.Min(pixels, 96f);
            byte[] utf8 = Utf8Of(tag, tag.Text);
            Font font = fonts.For(pixels);
            // Pinned so the collector cannot move the bytes while raylib reads them; the pointer
            // is valid only inside this block.
            fixed (byte* text = utf8)
            {
                Vector2 size = Raylib.MeasureTextEx(font, (sbyte*)text, pixels, 0f);
                // Centres the text on the point, flipping Y because raylib counts down from the
                // top. Whole pixels keep the glyphs from blurring.
                var at = new Vector2(MathF.Round(p.X - (size.X / 2f)), MathF.Round(screenHeight - p.Y - (size.Y / 2f)));
                if (tag.Outline)
                {
                    var dark = new Raylib_cs.Color(0, 0, 0, (int)(190 * tag.Color.A));
                    // The outline is four offset copies drawn beneath the text: 1 pixel up to size
                    // 14, 2 at size 28.
                    float d = MathF.Max(1f, pixels / 14f);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(-d, 0), pixels, 0f, dark);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(d, 0), pixels, 0f, dark);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(0, -d), pixels, 0f, dark);
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(0, d), pixels, 0f, dark);
                }

                Raylib.DrawTextEx(font, (sbyte*)text, at, pixels, 0f, SceneRenderer.ToRaylib(tag.Color));
            }
        }
    }

    public unsafe void DrawScreenTexts(RenderWorld world)
    {
        IReadOnlyList<ScreenText> screenTexts = world.ScreenTexts;
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        float scale = height / ScreenText.ReferenceHeight;
        for (int i = 0; i < screenTexts.Count; i++)
        {
            ScreenText t = screenTexts[i];
            if (string.IsNullOrEmpty(t.Value))
            {
                continue;
            }

            byte[] utf8 = Utf8Of(t, t.Value);
            float size = t.FontSize * scale;
            Font font = fonts.For(size);
            float spacing = size * 0.04f;
            fixed (byte* p = utf8)
            {
                Vector2 measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
                // The anchor is a fraction of the window, while the offset is in reference-height
                // units and scales with the font.
                var anchor = new Vector2(t.Anchor.X * width, t.Anchor.Y * height) + (t.Offset * scale);
                float x = t.Alignment switch
                {
                    TextAlignment.Left => anchor.X,
                    TextAlignment.Right => anchor.X - measured.X,
                    _ => anchor.X - (measured.X / 2f),
                };
                var position = new Vector2(MathF.Round(x), MathF.Round(anchor.Y - (measured.Y / 2f)));
                if (t.Shadow)
                {
                    float d = MathF.Max(1f, size * 0.05f);
                    Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(d, d), size, spacing, new Raylib_cs.Color(0, 0, 0, (int)(150 * t.Color.A)));
                }

                Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, SceneRenderer.ToRaylib(t.Color));
            }
        }
    }

    public void Dispose() => fonts.Dispose();
}
