using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Content;

/// <summary>
/// The game's icon, drawn at any size: the corridor seen down its length in the first colour
/// style, its four walls with their rings, the block riding the floor and an obstacle on the
/// right wall, inside a rounded square. The window and the desktop menu use it.
/// </summary>
public static class GameIcon
{
    /// <summary>The smallest and largest sides drawn.</summary>
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    // Shapes are placed in unit coordinates, (0, 0) top left, so every size shows the same picture.
    private const float Margin = 0.03f;
    private const float CornerRadius = 0.19f;
    private const float NearHalf = 0.37f;
    private const float FarDepth = 4.5f;
    private const float RingWidth = 0.012f;
    private const float EdgeWidth = 0.02f;
    private const int Samples = 4;

    // The block on the floor: its front face, how far its top recedes and the rim round its front.
    private const float BlockLeft = 0.39f;
    private const float BlockRight = 0.61f;
    private const float BlockTopEdge = 0.63f;
    private const float BlockBottomEdge = 0.85f;
    private const float BlockTopDepth = 0.22f;
    private const float BlockRimWidth = 0.025f;

    // The obstacle on the right wall: the depths of its front and back, the stretch of the wall it
    // covers (0 at the wall's top, 1 at its bottom) and how far it stands out, as a share of the half side.
    private const float ObstacleNear = 0.6f;
    private const float ObstacleFar = 0.95f;
    private const float ObstacleFrom = 0.2f;
    private const float ObstacleTo = 0.8f;
    private const float ObstacleHeight = 0.3f;

    private static readonly Vector2 NearCentre = new(0.5f, 0.5f);
    private static readonly Vector2 Vanishing = new(0.5f, 0.42f);
    private static readonly float[] Rings = [0.5f, 1.1f, 1.8f, 2.7f, 3.6f];

    private static readonly Color BackTop = UiTheme.BackdropSolidTop;
    private static readonly Color BackBottom = UiTheme.BackdropSolidBottom;
    private static readonly Color Floor = UiTheme.Hex(0x3346C8);
    private static readonly Color Ceiling = UiTheme.Hex(0x28319A);
    private static readonly Color Wall = UiTheme.Hex(0x6A36C9);
    private static readonly Color Rim = UiTheme.Hex(0x7FD8FF);
    private static readonly Color Fog = UiTheme.Hex(0x0B0F2A);
    private static readonly Color Glow = UiTheme.Accent2;
    private static readonly Color BlockFrontColour = UiTheme.Hex(0xF4F8FF);
    private static readonly Color BlockTop = UiTheme.Hex(0xB8F4FF);
    private static readonly Color BlockRim = UiTheme.Hex(0x38E8FF);
    private static readonly Color Obstacle = UiTheme.Accent;
    private static readonly Color ObstacleSide = UiTheme.AccentDark;

    private static readonly Vector2[] BlockFront = Quad(new Vector2(BlockLeft, BlockTopEdge), new Vector2(BlockRight, BlockTopEdge), new Vector2(BlockRight, BlockBottomEdge), new Vector2(BlockLeft, BlockBottomEdge));
    private static readonly Vector2[] BlockFrontInside = Shrunk(BlockFront, BlockRimWidth);
    private static readonly Vector2[] BlockTopFace = Quad(BlockFront[0], BlockFront[1], Toward(BlockFront[1], BlockTopDepth), Toward(BlockFront[0], BlockTopDepth));
    private static readonly Vector2[] ObstacleFront = Quad(OnRightWall(ObstacleFrom, ObstacleNear), OnRightWall(ObstacleTo, ObstacleNear), Inward(ObstacleTo, ObstacleNear), Inward(ObstacleFrom, ObstacleNear));
    private static readonly Vector2[] ObstacleInside = Quad(Inward(ObstacleFrom, ObstacleNear), Inward(ObstacleTo, ObstacleNear), Inward(ObstacleTo, ObstacleFar), Inward(ObstacleFrom, ObstacleFar));

    /// <summary>Draws the icon as a square of <paramref name="size"/> pixels, clear outside its rounded corners.</summary>
    public static PixelTexture Draw(int size)
    {
        if (size < MinSize || size > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "An icon is " + MinSize + " to " + MaxSize + " pixels a side.");
        }

        PixelTexture t = new(size, size, "icon " + size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        Vector2 p = new((x + ((sx + 0.5f) / Samples)) / size, (y + ((sy + 0.5f) / Samples)) / size);
                        Color c = Shade(p);

                        // Premultiplied, so the clear corners do not darken the edge.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }

                sum /= Samples * Samples;
                Color pixel = sum.W <= 0f ? Color.Clear : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W);

                // The texture's row 0 is the bottom one.
                t.SetPixel(x, size - 1 - y, pixel.ToByteColor());
            }
        }

        t.Apply();
        return t;
    }

    private static Color Shade(Vector2 p)
    {
        if (!InRoundedSquare(p))
        {
            return Color.Clear;
        }

        Color c = Color.Lerp(BackTop, BackBottom, p.Y);
        if (InSquare(p, 0f))
        {
            c = Corridor(p);
        }

        if (Inside(ObstacleFront, p))
        {
            c = Obstacle;
        }
        else if (Inside(ObstacleInside, p))
        {
            c = ObstacleSide;
        }

        if (Inside(BlockTopFace, p))
        {
            c = BlockTop;
        }
        else if (Inside(BlockFront, p))
        {
            c = Inside(BlockFrontInside, p) ? BlockFrontColour : BlockRim;
        }

        return c;
    }

    // A point inside the near square: a wall, fogged with depth and lined by rings and corner edges, or the far glow.
    private static Color Corridor(Vector2 p)
    {
        float depth = DepthAt(p);
        if (depth >= FarDepth)
        {
            float r = Vector2.Distance(p, Centre(FarDepth)) / Half(FarDepth);
            return Color.Lerp(Color.White, Glow, Math.Clamp(r * 0.9f, 0f, 1f));
        }

        Vector2 rel = p - Centre(depth);
        Color wall = MathF.Abs(rel.X) >= MathF.Abs(rel.Y) ? Wall : rel.Y > 0f ? Floor : Ceiling;
        Color c = Color.Lerp(wall, Fog, 0.75f * depth / FarDepth);
        foreach (float ring in Rings)
        {
            // Measured across the wall on screen, so a far ring is as thick as a near one.
            if (MathF.Abs(Half(ring) - Half(depth)) < RingWidth * 0.5f)
            {
                c = Color.Lerp(c, Rim, 0.55f * (1f - (depth / FarDepth)));
            }
        }

        if (MathF.Abs(MathF.Abs(rel.X) - MathF.Abs(rel.Y)) < EdgeWidth * (Half(depth) / NearHalf) * 1.2f)
        {
            c = Color.Lerp(c, Rim, 0.9f * (1f - (depth / FarDepth)));
        }

        return c;
    }

    // Depth of a wall point: the depth of the square whose edge passes through it. A square at
    // depth z has its centre at V + (N - V) f and its half side NearHalf f, with f = 1 / (1 + z);
    // it holds p while f is at least the share each axis asks for, so p's depth is 1 / f - 1.
    private static float DepthAt(Vector2 p)
    {
        float share = MathF.Max(ShareFor(p.X - Vanishing.X, NearCentre.X - Vanishing.X), ShareFor(p.Y - Vanishing.Y, NearCentre.Y - Vanishing.Y));
        return share <= 1f / (1f + FarDepth) ? FarDepth : Math.Clamp((1f / share) - 1f, 0f, FarDepth);
    }

    // The least f with |offset - shift f| <= NearHalf f (the shift is smaller than the half side).
    private static float ShareFor(float offset, float shift) => MathF.Max(offset / (NearHalf + shift), -offset / (NearHalf - shift));

    private static bool InSquare(Vector2 p, float depth)
    {
        Vector2 d = p - Centre(depth);
        return MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) <= Half(depth);
    }

    private static float Half(float depth) => NearHalf / (1f + depth);

    private static Vector2 Centre(float depth) => Vector2.Lerp(NearCentre, Vanishing, 1f - (1f / (1f + depth)));

    // A point on the right wall: along 0 at its top, 1 at its bottom.
    private static Vector2 OnRightWall(float along, float depth)
    {
        Vector2 c = Centre(depth);
        float h = Half(depth);
        return new Vector2(c.X + h, c.Y - h + (2f * h * along));
    }

    // A point of the obstacle's inner face: off the right wall into the corridor.
    private static Vector2 Inward(float along, float depth) => OnRightWall(along, depth) - new Vector2(Half(depth) * ObstacleHeight, 0f);

    private static Vector2 Toward(Vector2 p, float share) => Vector2.Lerp(p, Vanishing, share);

    private static Vector2[] Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => [a, b, c, d];

    private static Vector2[] Shrunk(Vector2[] quad, float by)
    {
        Vector2 centre = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
        Vector2[] s = new Vector2[quad.Length];
        for (int i = 0; i < quad.Length; i++)
        {
            Vector2 d = quad[i] - centre;
            s[i] = centre + (d - (new Vector2(MathF.Sign(d.X), MathF.Sign(d.Y)) * by));
        }

        return s;
    }

    // Convex polygon, either winding.
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 a = poly[i];
            Vector2 b = poly[(i + 1) % poly.Length];
            float cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            int s = Math.Sign(cross);
            if (s == 0)
            {
                continue;
            }

            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }

        return true;
    }

    private static bool InRoundedSquare(Vector2 p)
    {
        float lo = Margin + CornerRadius;
        float hi = 1f - Margin - CornerRadius;
        Vector2 nearest = new(Math.Clamp(p.X, lo, hi), Math.Clamp(p.Y, lo, hi));
        return Vector2.Distance(p, nearest) <= CornerRadius;
    }
}
