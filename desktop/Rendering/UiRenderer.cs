/*
 * Turns one frame of UI state into immediate raylib calls, so whatever is drawn later covers what
 * came before and the order inside each method matters. Draw collects the elements and picks a
 * helper by each one's type; rounded boxes go through FillRect, arrows through Triangle, and text
 * through DrawText, which input fields also use inside their own clipping. Fonts, UTF-8 bytes,
 * colour conversion and overlay pictures come from the shared SceneRenderer. DrawText and Measure
 * have to agree on font and spacing, since the caret is placed from the measured width.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Raylib_cs;
using EngineColor = Kestova.Engine.Rendering.Color;
using UiText = Kestova.Engine.UI.Text;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Draws the UI model on top of the world: joysticks first, then every canvas bottom to top,
/// with the overlay cameras' pictures (the minimap) slotted in between by their depth.
/// </summary>
internal sealed class UiRenderer
{
    private readonly SceneRenderer scene;
    /// <summary>
    /// Kept between frames to spare an allocation; Draw empties it before each refill, so its
    /// contents mean nothing outside that call.
    /// </summary>
    private readonly List<UIElement> elements = new();

    public UiRenderer(SceneRenderer scene) => this.scene = scene;

    public void Draw(GameHost host)
    {
        foreach (VirtualJoystick stick in InputSystem.Of(host).Joysticks)
        {
            if (stick.Visible)
            {
                DrawJoystick(stick);
            }
        }

        elements.Clear();
        UISystem ui = UISystem.Of(host);
        ui.CollectDrawList(elements);
        Selectable? focused = ui.Focused;
        Canvas? current = null;
        foreach (UIElement e in elements)
        {
            // the list comes canvas by canvas; before a canvas starts, the overlays below it go down
            Canvas? canvas = e.RectTransform.Canvas;
            // Only a change of canvas triggers the overlays, so the elements of one canvas must
            // stay together in the list. An element without a canvas is still drawn, but leaves
            // the current canvas as it was.
            if (canvas is not null && canvas != current)
            {
                current = canvas;
                scene.BlitOverlaysBelow(canvas.SortOrder);
            }

            // The ring goes down before the widget, so the widget's own pixels stay on top of it.
            if (e == focused && focused is not InputField)
            {
                DrawFocusRing(e.ScreenRect, e.Scale);
            }

            // An element of a type not named here draws nothing itself, though it can still start
            // a canvas or get the focus ring.
            switch (e)
            {
                case Panel p:
                    FillRect(p.ScreenRect, p.DrawColor, p.CornerRadius * p.Scale);
                    break;
                case UiText t:
                    DrawText(t, t.ScreenRect, t.Value, t.ScaledFontSize, t.Color, t.Alignment, t.VerticalAlignment, t.Outline ? t.OutlineColor : null, t.Shadow, t.Clip);
                    break;
                case Slider s:
                    FillRect(s.ScreenRect, s.BackgroundColor, s.CornerRadius * s.Scale);
                    // A fill of half a pixel or less is left out, so a slider at its minimum shows
                    // no sliver.
                    if (s.FillRect.Width > 0.5f)
                    {
                        FillRect(s.FillRect, Multiply(s.FillColor, s.DrawTint), s.CornerRadius * s.Scale);
                    }

                    if (s.ShowsHandle)
                    {
                        Raylib.DrawCircleV(s.HandleCenter, s.HandleRadius, SceneRenderer.ToRaylib(s.HandleColor));
                    }

                    break;
                case Arrow arrow:
                    DrawArrow(arrow);
                    break;
                case InputField field:
                    FillRect(field.ScreenRect, Multiply(field.BackgroundColor, field.DrawTint), field.CornerRadius * field.Scale);
                    DrawInputField(field);
                    break;
            }
        }

        // Overlays whose depth is above the last canvas still wait here, and so do they all when
        // no element belongs to a canvas.
        scene.BlitRemainingOverlays();
    }

    /// <summary>Where the keyboard is: a ring just outside the focused widget (an input field shows its caret instead).</summary>
    private static void DrawFocusRing(ScreenRect r, float scale)
    {
        float gap = MathF.Max(3f, 5f * scale);
        float thick = MathF.Max(2f, 3f * scale);
        var rect = new Rectangle(r.X - gap, r.Y - gap, r.Width + (2f * gap), r.Height + (2f * gap));
        // raylib takes roundness as a share of half the shorter side, hence 2 * radius / side. At
        // scale 1 the radius is 18, so a ring 72 high gets 36 / 72 = 0.5. The inner Max keeps a
        // tiny rectangle from dividing by zero.
        float roundness = Math.Clamp(2f * (18f * scale) / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
        // The dark line is 2 pixels thicker and drawn first, so an edge of it stays visible around
        // the white one on pale ground.
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, thick + 2f, new Raylib_cs.Color(20, 24, 32, 200));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, thick, new Raylib_cs.Color(255, 255, 255, 255));
    }

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static void FillRect(ScreenRect r, EngineColor color, float radius)
    {
        // An alpha of 0.003 is below one step of an 8-bit channel (1/255 is about 0.0039). Turning
        // away empty sizes also keeps the division by the shorter side below valid.
        if (color.A <= 0.003f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib_cs.Color c = SceneRenderer.ToRaylib(color);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, c);
            return;
        }

        // A 200 by 40 box with radius 10 gives 20 / 40 = 0.5; radius 30 would give 1.5 and is held
        // at 1, which makes fully round ends.
        float roundness = Math.Clamp(2f * radius / MathF.Min(r.Width, r.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, 8, c);
    }

    /// <summary>
    /// The arrow is a dart with four corners, pointing up at angle 0. At 90 degrees the tip (0, -h)
    /// turns to (-h, 0), which is left on the screen.
    /// </summary>
    private static void DrawArrow(Arrow a)
    {
        ScreenRect r = a.ScreenRect;
        Vector2 c = r.Center;
        float w = r.Width / 2f, h = r.Height / 2f;
        float t = a.AngleDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(t), sin = MathF.Sin(t);

        // the screen counts y downwards, so a visual counter-clockwise turn flips the sine
        Vector2 Turn(float x, float y) => c + new Vector2((x * cos) + (y * sin), (-x * sin) + (y * cos));
        // a dark rim first, so an arrow of any colour reads on pale ground as on dark
        float rim = MathF.Max(1.5f, h * 0.16f);
        float ow = w + rim, oh = h + rim;
        Vector2 oTip = Turn(0f, -oh - (rim * 0.6f)), oLeft = Turn(-ow * 0.8f, oh), oRight = Turn(ow * 0.8f, oh), oNotch = Turn(0f, (h * 0.35f) + rim);
        var dark = new Raylib_cs.Color(10, 10, 16, (int)(220 * Math.Clamp(a.Color.A, 0f, 1f)));
        // The notch makes the shape concave, so it is split along the line from tip to notch into
        // two plain triangles.
        Triangle(oTip, oLeft, oNotch, dark);
        Triangle(oTip, oNotch, oRight, dark);

        Vector2 tip = Turn(0f, -h), left = Turn(-w * 0.8f, h), right = Turn(w * 0.8f, h), notch = Turn(0f, h * 0.35f);
        Raylib_cs.Color fill = SceneRenderer.ToRaylib(a.Color);
        Triangle(tip, left, notch, fill);
        Triangle(tip, notch, right, fill);
    }

    /// <summary>raylib fills only triangles given counter-clockwise on screen; order them so.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // With y downwards a positive cross product means clockwise: (0,0), (1,0), (0,1) gives 1,
        // so the last two corners swap.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    private static void DrawJoystick(VirtualJoystick stick)
    {
        float r = stick.RadiusPixels;
        byte ringAlpha = stick.IsPressed ? (byte)150 : (byte)90;
        Raylib.DrawCircleV(stick.RingCenter, r, new Raylib_cs.Color(20, 24, 32, (int)(ringAlpha * 0.6f)));
        // The ring's thickness grows inwards from the radius: 3.6 pixels at a radius of 60, and at
        // least 2 on a small stick.
        Raylib.DrawRing(stick.RingCenter, r - MathF.Max(2f, r * 0.06f), r, 0f, 360f, 48, new Raylib_cs.Color(255, 255, 255, (int)ringAlpha));
        Raylib.DrawCircleV(stick.KnobPosition, r * 0.42f, new Raylib_cs.Color(255, 255, 255, stick.IsPressed ? 220 : 150));
    }

    /// <summary>
    /// Works in the order measure, clip, align, outline or shadow, then the text itself on top. An
    /// outline takes precedence: the shadow is drawn only when outline is null.
    /// </summary>
    private unsafe void DrawText(object owner, ScreenRect r, string value, float size, EngineColor color, TextAlignment align, VerticalAlignment valign, EngineColor? outline, bool shadow, bool clip = false)
    {
        if (string.IsNullOrEmpty(value) || size < 1f)
        {
            return;
        }

        byte[] utf8 = scene.Utf8Of(owner, value);
        Font font = scene.Fonts.For(size);
        float spacing = size * 0.03f;
        // raylib reads the raw pointer up to a zero byte, so the array must hold one and must stay
        // pinned through every call below.
        fixed (byte* p = utf8)
        {
            Vector2 m = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);

            // a clipped text too long for its box shows its start and is cut at the box's edge
            bool cut = clip && m.X > r.Width;
            if (cut)
            {
                align = TextAlignment.Left;
                Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            }

            float x = align switch
            {
                TextAlignment.Left => r.X,
                TextAlignment.Right => r.Right - m.X,
                _ => r.X + ((r.Width - m.X) / 2f),
            };
            float y = valign switch
            {
                VerticalAlignment.Top => r.Y,
                VerticalAlignment.Bottom => r.Bottom - m.Y,
                _ => r.Y + ((r.Height - m.Y) / 2f),
            };
            // Whole pixels keep the glyphs from being smeared between neighbouring ones.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline is { } o)
            {
                float d = MathF.Max(1f, size / 16f);
                // The outline fades with its text because both alphas are multiplied. With a = 0.5
                // the single grown draw below uses 1 - 0.5 * 0.5 = 0.75.
                float a = o.A * color.A;
                if (scene.Fonts.TryGrown(size, d, out Font ring))
                {
                    // one draw of the grown glyphs; most of the ring lies under two of the four
                    // copies it stands for, so it takes the opacity two of them had together
                    Raylib.DrawTextEx(ring, (sbyte*)p, at, size, spacing, SceneRenderer.ToRaylib(o with { A = 1f - ((1f - a) * (1f - a)) }));
                }
                else
                {
                    // four diagonal copies ring every stroke as the eight compass ones did, at half the glyphs
                    Raylib_cs.Color oc = SceneRenderer.ToRaylib(o with { A = a });
                    for (int k = 0; k < 4; k++)
                    {
                        // The two low bits of k choose the signs: 0 is (-d, -d), 1 is (d, -d), 2
                        // is (-d, d) and 3 is (d, d).
                        var offset = new Vector2((k & 1) == 0 ? -d : d, (k & 2) == 0 ? -d : d);
                        Raylib.DrawTextEx(font, (sbyte*)p, at + offset, size, spacing, oc);
                    }
                }
            }
            else if (shadow)
            {
                float d = MathF.Max(1f, size * 0.05f);
                Raylib.DrawTextEx(font, (sbyte*)p, at + new Vector2(d, d), size, spacing, new Raylib_cs.Color(0, 0, 0, (int)(140 * color.A)));
            }

            Raylib.DrawTextEx(font, (sbyte*)p, at, size, spacing, SceneRenderer.ToRaylib(color));
            if (cut)
            {
                Raylib.EndScissorMode();
            }
        }
    }

    private void DrawInputField(InputField field)
    {
        ScreenRect r = field.ScreenRect;
        float pad = 10f * field.Scale;
        var inner = new ScreenRect(r.X + pad, r.Y, MathF.Max(1f, r.Width - (2f * pad)), r.Height);
        float size = field.FontSize * field.Scale;
        float caretWidth = MathF.Max(2f, size * 0.08f);
        float width = Measure(field, field.DisplayText, size).X;
        float caretX;
        // Room for the caret and its 2 pixel gap counts as part of the text. With an inner width
        // of 200 and a caret 2 wide, text wider than 196 scrolls.
        if (width + caretWidth + 2f > inner.Width)
        {
            // too wide for the box: scroll so the end (the caret) shows while typing, else show the start; cut at the box
            float x = field.ShowsCaret ? inner.Right - caretWidth - 2f - width : inner.X;
            Raylib.BeginScissorMode((int)inner.X, (int)r.Y, (int)MathF.Ceiling(inner.Width), (int)MathF.Ceiling(r.Height));
            // Clip stays off here: raylib keeps a single scissor rectangle, so a nested one would
            // replace this and its end would switch clipping off. The box is as wide as the text,
            // so left alignment starts it exactly at x.
            DrawText(field, new ScreenRect(x, r.Y, width, r.Height), field.DisplayText, size, field.DisplayColor, TextAlignment.Left, VerticalAlignment.Middle, null, false);
            Raylib.EndScissorMode();
            // While typing, this puts the caret's right edge on inner.Right: text 250 wide starts
            // 254 before that edge with a caret of 2, and the caret starts 2 before it.
            caretX = x + width + 2f;
        }
        else
        {
            DrawText(field, inner, field.DisplayText, size, field.DisplayColor, field.Alignment, VerticalAlignment.Middle, null, false);
            // A placeholder counts as no width, so the caret waits where typed text would begin.
            // Centred text 60 wide in 200 spans 70 to 130, and the caret lands at (200 + 60) / 2 +
            // 2 = 132.
            float m = field.ShowsPlaceholder ? 0f : width;
            caretX = field.Alignment switch
            {
                TextAlignment.Right => inner.Right + 2f,
                TextAlignment.Center => inner.X + ((inner.Width + m) / 2f) + 2f,
                _ => inner.X + m + 2f,
            };
        }

        // Doubling the seconds makes each half second one step: at 0.3 the step is 0 and the caret
        // shows, at 0.7 it is 1 and it hides.
        if (field.ShowsCaret && ((int)(Raylib.GetTime() * 2.0) % 2) == 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(caretX, r.Y + (r.Height * 0.2f), caretWidth, r.Height * 0.6f), SceneRenderer.ToRaylib(field.TextColor));
        }
    }

    /// <summary>
    /// Uses the same font choice and 0.03 spacing as DrawText; if either changed in one place only,
    /// the caret would drift from the end of the text.
    /// </summary>
    private unsafe Vector2 Measure(object owner, string text, float size)
    {
        byte[] utf8 = scene.Utf8Of((owner, "measure"), text);
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(scene.Fonts.For(size), (sbyte*)p, size, size * 0.03f);
        }
    }
}
