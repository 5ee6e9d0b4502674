using System.Numerics;

namespace Kestova.Game.Match;

/// <summary>Where the off-screen arrow of an enemy goes: on a rectangle at 90 % of the canvas half-size, on the line from the centre towards the enemy.</summary>
public static class OffscreenArrow
{
    /// <summary>
    /// The arrow's place relative to the canvas centre (y up) and its turn in radians, for an enemy at
    /// <paramref name="screen"/> (pixels from the bottom-left, z = depth; behind the camera when z &lt; 0).
    /// </summary>
    public static (float X, float Y, float Angle) Place(Vector3 screen, float halfWidth, float halfHeight)
    {
        float px = screen.X, py = screen.Y;
        if (screen.Z < 0f)
        {
            // a point behind the camera projects through the eye onto the wrong side: mirror it
            // back through the centre so the arrow points the way the enemy really is
            px = (2f * halfWidth) - px;
            py = (2f * halfHeight) - py;
        }

        float angle = MathF.Atan2(py - halfHeight, px - halfWidth) - (MathF.PI / 2f);
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        float y = c > 0f ? 0.9f * halfHeight : -0.9f * halfHeight;
        float m = c / -s;
        float x = y / m;
        if (x > 0.9f * halfWidth)
        {
            x = 0.9f * halfWidth;
            y = x * m;
        }
        else if (x < -0.9f * halfWidth)
        {
            x = -0.9f * halfWidth;
            y = x * m;
        }

        return (x, y, angle);
    }
}
