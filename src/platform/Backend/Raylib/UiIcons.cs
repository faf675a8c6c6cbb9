/*
 * Paints every UI symbol as a few overlapping circles, rings, rectangles and triangles. Draw
 * centres the symbol on the rectangle's middle and picks the primitives by shape; icon
 * measurements are fractions of the shorter side, with y growing downwards, so an icon scales as a
 * whole. Within a case the order of calls matters: later pieces cover earlier ones, and the darker
 * details go on last. Stroke and StarPoint supply the round-ended lines and the star's outline.
 * Feather is the one piece of shared state, read when a rounded rectangle or circle is drawn.
 */
using System.Numerics;
using FirstDays.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Flat UI shapes and symbol icons drawn from primitives, centred in a rectangle. Needs back-face culling off.</summary>
internal static class UiIcons
{
    /// <summary>
    /// Without multisampling, rounded shapes and circles get a faint rim one pixel wide over their edge,
    /// so that their curves read smooth; text is drawn from filtered glyphs and needs none.
    /// </summary>
    public static bool Feather { get; set; }

    /// <summary>
    /// Defined by exclusion: a value added to the enum counts as an icon at once, while Draw paints
    /// nothing for it until it has a case there.
    /// </summary>
    public static bool IsIcon(ImageShape s) => s is not (ImageShape.Rectangle or ImageShape.RoundedRectangle or ImageShape.Circle);

    /// <summary>
    /// Converts a radius in pixels to raylib's 0 to 1 scale, where 1 rounds off half the shorter
    /// side. In a 100 by 40 rectangle a radius of 10 gives 20 / 40 = 0.5. The inner Max keeps an
    /// empty rectangle from dividing by zero, and the clamp turns an oversized radius into a full
    /// pill.
    /// </summary>
    public static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>Draws <paramref name="shape"/> filling <paramref name="r"/> (icons keep their aspect and sit in the centre).</summary>
    public static void Draw(ImageShape shape, Rectangle r, float cornerRadius, Color c)
    {
        var ctr = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float s = MathF.Min(r.Width, r.Height);
        // Only the colour channels are scaled, so details fade together with the icon: a red of
        // 200 becomes 110 at the same alpha.
        var dark = new Color((int)(c.R * 0.55f), (int)(c.G * 0.55f), (int)(c.B * 0.55f), (int)c.A);
        // Maps an offset in shorter sides to the screen: in a 100 by 40 rectangle s is 40, so
        // P(0.5f, 0) lies 20 pixels right of the centre.
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * s;
        switch (shape)
        {
            case ImageShape.Rectangle:
                Gfx.DrawRectangleRec(r, c);
                break;
            case ImageShape.RoundedRectangle:
                // A radius of half a pixel or less would not show, so the plain rectangle is drawn
                // and gets no rim.
                if (cornerRadius <= 0.5f)
                {
                    Gfx.DrawRectangleRec(r, c);
                }
                else
                {
                    float roundness = Roundness(r, cornerRadius);
                    Gfx.DrawRectangleRounded(r, roundness, 10, c);
                    // Uses the same roundness and segment count as the fill, so that the rim
                    // follows the same corners.
                    if (Feather) Gfx.DrawRectangleRoundedLinesEx(r, roundness, 10, 1f, Rim(c));
                }
                break;
            case ImageShape.Circle:
                Gfx.DrawCircleV(ctr, s / 2, c);
                // The ring straddles the edge: with s at 40 it runs from radius 19.5 to 20.6 round
                // a disc of 20.
                if (Feather) Gfx.DrawRing(ctr, s / 2 - 0.5f, s / 2 + 0.6f, 0, 360, 48, Rim(c));
                break;
            case ImageShape.Heart:
                Gfx.DrawCircleV(P(-0.22f, -0.12f), 0.25f * s, c);
                Gfx.DrawCircleV(P(0.22f, -0.12f), 0.25f * s, c);
                // The triangle's top corners sit near the outer edges of the two lobes, so its
                // sides carry on their curve down to the point.
                Gfx.DrawTriangle(P(-0.465f, -0.04f), P(0, 0.44f), P(0.465f, -0.04f), c);
                break;
            case ImageShape.Star:
                // Ten slices join the centre to five tips and the five notches between them. They
                // wind clockwise on screen, the reverse of raylib's usual order, so culling would
                // drop them.
                for (int i = 0; i < 10; i++) Gfx.DrawTriangle(ctr, StarPoint(ctr, s, i), StarPoint(ctr, s, i + 1), c);
                break;
            case ImageShape.Coin:
                Gfx.DrawCircleV(ctr, 0.46f * s, c);
                Gfx.DrawRing(ctr, 0.31f * s, 0.37f * s, 0, 360, 36, dark);
                Gfx.DrawRectangleRounded(new Rectangle(ctr.X - 0.06f * s, ctr.Y - 0.18f * s, 0.12f * s, 0.36f * s), 1f, 6, dark);
                break;
            case ImageShape.Lock:
                // Ring angles start at the right and run clockwise on screen, so 180 to 360 is the
                // upper half.
                Gfx.DrawRing(P(0, -0.1f), 0.15f * s, 0.25f * s, 180, 360, 24, c);
                // This leg and the next are as wide as the ring's band (0.15 to 0.25) and carry it
                // down into the body, whose top is at -0.07.
                Gfx.DrawRectangleRec(new Rectangle(ctr.X - 0.25f * s, ctr.Y - 0.11f * s, 0.1f * s, 0.06f * s), c);
                Gfx.DrawRectangleRec(new Rectangle(ctr.X + 0.15f * s, ctr.Y - 0.11f * s, 0.1f * s, 0.06f * s), c);
                Gfx.DrawRectangleRounded(new Rectangle(ctr.X - 0.34f * s, ctr.Y - 0.07f * s, 0.68f * s, 0.5f * s), 0.3f, 8, c);
                Gfx.DrawCircleV(P(0, 0.13f), 0.07f * s, dark);
                Gfx.DrawRectangleRec(new Rectangle(ctr.X - 0.03f * s, ctr.Y + 0.13f * s, 0.06f * s, 0.14f * s), dark);
                break;
            case ImageShape.Arrow:
                Gfx.DrawRectangleRounded(new Rectangle(ctr.X - 0.42f * s, ctr.Y - 0.09f * s, 0.5f * s, 0.18f * s), 0.5f, 6, c);
                // The head's base at 0.02 lies left of the shaft's end at 0.08, which hides the
                // shaft's rounded end.
                Gfx.DrawTriangle(P(0.02f, -0.32f), P(0.02f, 0.32f), P(0.44f, 0), c);
                break;
            case ImageShape.Check:
                Stroke(P(-0.36f, 0.02f), P(-0.1f, 0.27f), 0.15f * s, c);
                Stroke(P(-0.1f, 0.27f), P(0.38f, -0.3f), 0.15f * s, c);
                break;
            case ImageShape.Cross:
                Stroke(P(-0.3f, -0.3f), P(0.3f, 0.3f), 0.15f * s, c);
                Stroke(P(-0.3f, 0.3f), P(0.3f, -0.3f), 0.15f * s, c);
                break;
            case ImageShape.Gear:
                // The origin is half the bar's size, so each bar turns about the icon's centre.
                // Four bars at 45 degree steps give eight teeth, reaching 0.46 where the disc
                // stops at 0.34.
                for (int k = 0; k < 4; k++)
                    Gfx.DrawRectanglePro(new Rectangle(ctr.X, ctr.Y, 0.2f * s, 0.92f * s), new Vector2(0.1f * s, 0.46f * s), k * 45f, c);
                Gfx.DrawCircleV(ctr, 0.34f * s, c);
                Gfx.DrawCircleV(ctr, 0.14f * s, dark);
                break;
            case ImageShape.Home:
                Gfx.DrawTriangle(P(-0.47f, -0.02f), P(0.47f, -0.02f), P(0, -0.44f), c);
                Gfx.DrawRectangleRec(new Rectangle(ctr.X - 0.33f * s, ctr.Y - 0.06f * s, 0.66f * s, 0.46f * s), c);
                Gfx.DrawRectangleRounded(new Rectangle(ctr.X - 0.09f * s, ctr.Y + 0.12f * s, 0.18f * s, 0.28f * s), 0.4f, 6, dark);
                break;
            case ImageShape.Pause:
                Gfx.DrawRectangleRounded(new Rectangle(ctr.X - 0.29f * s, ctr.Y - 0.34f * s, 0.2f * s, 0.68f * s), 0.5f, 6, c);
                Gfx.DrawRectangleRounded(new Rectangle(ctr.X + 0.09f * s, ctr.Y - 0.34f * s, 0.2f * s, 0.68f * s), 0.5f, 6, c);
                break;
            case ImageShape.Play:
                Gfx.DrawTriangle(P(-0.26f, -0.36f), P(-0.26f, 0.36f), P(0.38f, 0), c);
                break;
            case ImageShape.Restart:
                {
                    const float start = 20f, end = 300f;
                    // The arc leaves 80 degrees open, room for the arrowhead at its end.
                    Gfx.DrawRing(ctr, 0.24f * s, 0.36f * s, start, end, 32, c);
                    float a = end * MathF.PI / 180f;
                    var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // The radial turned a quarter towards growing angles, so the head points
                    // clockwise, the way the arc runs.
                    var tangent = new Vector2(-radial.Y, radial.X);
                    // 0.3 is the middle of the ring's band, 0.24 to 0.36.
                    var p = ctr + radial * 0.3f * s;
                    Gfx.DrawTriangle(p + radial * 0.2f * s, p - radial * 0.2f * s, p + tangent * 0.2f * s, c);
                    break;
                }
            case ImageShape.Next:
                Gfx.DrawTriangle(P(-0.32f, -0.32f), P(-0.32f, 0.32f), P(0.18f, 0), c);
                Gfx.DrawRectangleRounded(new Rectangle(ctr.X + 0.18f * s, ctr.Y - 0.32f * s, 0.13f * s, 0.64f * s), 0.5f, 6, c);
                break;
            case ImageShape.Sound:
                Gfx.DrawRectangleRec(new Rectangle(ctr.X - 0.4f * s, ctr.Y - 0.13f * s, 0.2f * s, 0.26f * s), c);
                // The cone is a four-sided shape cut along a diagonal into two triangles; it
                // starts at -0.24, inside the box that ends at -0.2, so no seam shows.
                Gfx.DrawTriangle(P(-0.24f, -0.13f), P(-0.24f, 0.13f), P(0.02f, -0.36f), c);
                Gfx.DrawTriangle(P(-0.24f, 0.13f), P(0.02f, 0.36f), P(0.02f, -0.36f), c);
                Gfx.DrawRing(P(0.04f, 0), 0.13f * s, 0.19f * s, -50, 50, 12, c);
                Gfx.DrawRing(P(0.04f, 0), 0.27f * s, 0.33f * s, -50, 50, 16, c);
                break;
            case ImageShape.Music:
                Gfx.DrawCircleV(P(-0.2f, 0.26f), 0.13f * s, c);
                Gfx.DrawCircleV(P(0.24f, 0.18f), 0.13f * s, c);
                Gfx.DrawRectangleRec(new Rectangle(ctr.X - 0.1f * s, ctr.Y - 0.3f * s, 0.07f * s, 0.56f * s), c);
                Gfx.DrawRectangleRec(new Rectangle(ctr.X + 0.34f * s, ctr.Y - 0.38f * s, 0.07f * s, 0.56f * s), c);
                // The beam spans from the left stem's outer edge to the right stem's, rising by
                // 0.08 as the stem tops do.
                Gfx.DrawTriangle(P(-0.1f, -0.3f), P(-0.1f, -0.16f), P(0.41f, -0.38f), c);
                Gfx.DrawTriangle(P(-0.1f, -0.16f), P(0.41f, -0.24f), P(0.41f, -0.38f), c);
                break;
            case ImageShape.Ball:
                // A ball with its seams: one across, one down, and a curve each side.
                Gfx.DrawCircleV(ctr, 0.44f * s, c);
                Stroke(P(-0.44f, 0), P(0.44f, 0), 0.05f * s, dark);
                Stroke(P(0, -0.44f), P(0, 0.44f), 0.05f * s, dark);
                // Centred outside the ball, so the arc bulges inwards; 42 degrees either way ends
                // it just inside the ball's edge.
                Gfx.DrawRing(P(-0.62f, 0), 0.44f * s, 0.49f * s, -42, 42, 16, dark);
                Gfx.DrawRing(P(0.62f, 0), 0.44f * s, 0.49f * s, 138, 222, 16, dark);
                break;
            case ImageShape.Wave:
                // Two rows of waves: half circles turning up and down in turn.
                for (int row = 0; row < 2; row++)
                {
                    for (int k = 0; k < 4; k++)
                    {
                        var at = P(-0.3f + k * 0.2f, -0.1f + row * 0.26f);
                        // Even arches take the upper half, odd ones the lower. Centres 0.2 apart
                        // match twice the band's middle radius, about 0.095, so neighbouring ends
                        // meet in one line.
                        float from = k % 2 == 0 ? 180 : 0;
                        Gfx.DrawRing(at, 0.06f * s, 0.13f * s, from, from + 180, 12, c);
                    }
                }
                break;
            case ImageShape.Pan:
                // A pan seen from above, its handle to the right.
                Gfx.DrawRectanglePro(new Rectangle(ctr.X + 0.18f * s, ctr.Y + 0.04f * s, 0.32f * s, 0.1f * s), new Vector2(0, 0.05f * s), -20f, c);
                // Drawn after the handle to cover its inner end, which starts at 0.18 while the
                // disc reaches 0.22.
                Gfx.DrawCircleV(P(-0.1f, 0.06f), 0.32f * s, c);
                Gfx.DrawRing(P(-0.1f, 0.06f), 0.2f * s, 0.25f * s, 0, 360, 32, dark);
                break;
            case ImageShape.Cart:
                // A shopping basket on two wheels, with its handle.
                Gfx.DrawTriangle(P(-0.36f, -0.2f), P(-0.26f, 0.16f), P(0.4f, -0.2f), c);
                Gfx.DrawTriangle(P(0.4f, -0.2f), P(-0.26f, 0.16f), P(0.3f, 0.16f), c);
                Stroke(P(-0.46f, -0.34f), P(-0.36f, -0.2f), 0.07f * s, c);
                Stroke(P(-0.26f, 0.16f), P(-0.22f, 0.24f), 0.05f * s, c);
                Gfx.DrawCircleV(P(-0.2f, 0.34f), 0.08f * s, c);
                Gfx.DrawCircleV(P(0.24f, 0.34f), 0.08f * s, c);
                break;
            case ImageShape.Wheel:
                // A prize wheel: the rim, eight spokes, the hub and the pointer above.
                Gfx.DrawRing(P(0, 0.05f), 0.32f * s, 0.4f * s, 0, 360, 36, c);
                for (int k = 0; k < 4; k++)
                    Gfx.DrawRectanglePro(new Rectangle(ctr.X, ctr.Y + 0.05f * s, 0.06f * s, 0.66f * s), new Vector2(0.03f * s, 0.33f * s), k * 45f, c);
                Gfx.DrawCircleV(P(0, 0.05f), 0.1f * s, c);
                // The tip at -0.3 overlaps the rim, whose top is at -0.35.
                Gfx.DrawTriangle(P(-0.1f, -0.48f), P(0, -0.3f), P(0.1f, -0.48f), c);
                break;
        }
    }

    /// <summary>
    /// Two fifths of the alpha, 255 giving 102. Multiplying comes first because 2 / 5 alone is zero
    /// in whole numbers.
    /// </summary>
    private static Color Rim(Color c) => c with { A = (byte)(c.A * 2 / 5) };

    private static Vector2 StarPoint(Vector2 c, float s, int k)
    {
        // Starts straight up and steps 36 degrees, so k = 10 falls on k = 0 and closes the
        // outline.
        float a = -MathF.PI / 2 + k * MathF.PI / 5;
        float rad = (k % 2 == 0 ? 0.5f : 0.21f) * s;
        // Lower tips reach only 0.405 below the middle against 0.5 above, so the shift of 0.04
        // evens out the star's height.
        return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad + new Vector2(0, 0.04f * s);
    }

    /// <summary>A thick line with round ends.</summary>
    private static void Stroke(Vector2 a, Vector2 b, float width, Color c)
    {
        Gfx.DrawLineEx(a, b, width, c);
        // The line itself ends flat; discs of half its width round the ends and fill the corner
        // where two strokes meet, as in the check mark.
        Gfx.DrawCircleV(a, width / 2, c);
        Gfx.DrawCircleV(b, width / 2, c);
    }
}
