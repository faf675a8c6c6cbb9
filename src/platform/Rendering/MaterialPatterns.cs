namespace FirstDays.Platform.Rendering;

/// <summary>
/// The materials' patterns: square, seamless greyscale-on-white textures made from a fixed seed (the same every run),
/// bright enough that the mesh's colour stays its tint, and the world size one repeat covers. Made once at start.
/// </summary>
public static class MaterialPatterns
{
    /// <summary>Texels along a side.</summary>
    public const int Size = 128;

    /// <summary>The pattern a surface of <paramref name="m"/> is drawn with: none for a material that lives in the corners' colours.</summary>
    public static SurfaceMaterial Pattern(SurfaceMaterial m) => InVertices(m) ? SurfaceMaterial.None : m;

    /// <summary>
    /// Materials whose grain is too fine to read from the player's camera, or that cover large plain areas (plaster
    /// walls, metal fronts, asphalt, fabric), are a gentle variation of the vertices' colour, baked when the static
    /// chunks are built, instead of a texture: on a software renderer a texture costs every pixel it covers.
    /// </summary>
    public static bool InVertices(SurfaceMaterial m) => m is SurfaceMaterial.Plaster or SurfaceMaterial.Metal or SurfaceMaterial.Asphalt or SurfaceMaterial.Fabric;

    /// <summary>The brightness of a vertex-coloured material at a world point: a soft, seamless mottle around 1.</summary>
    public static float VertexShade(SurfaceMaterial m, System.Numerics.Vector3 at)
    {
        float k = m == SurfaceMaterial.Metal ? 0.06f : 0.09f;
        float h = Hash((int)MathF.Floor(at.X * 1.7f), (int)MathF.Floor(at.Y * 1.7f) * 31 + (int)MathF.Floor(at.Z * 1.7f), 13 + (int)m);
        return 1f + k * (h - 0.5f);
    }

    /// <summary>How many metres one repeat of the pattern covers on a surface.</summary>
    public static float MetresPerRepeat(SurfaceMaterial m) => m switch
    {
        SurfaceMaterial.Tiles => 2f,
        SurfaceMaterial.Wood => 2.4f,
        SurfaceMaterial.Plaster => 3f,
        SurfaceMaterial.Brick => 2f,
        SurfaceMaterial.Grass => 3f,
        SurfaceMaterial.Asphalt => 3f,
        SurfaceMaterial.Water => 4f,
        SurfaceMaterial.Fabric => 0.6f,
        SurfaceMaterial.Metal => 1.5f,
        SurfaceMaterial.Glass => 2f,
        _ => 1f,
    };

    /// <summary>The pattern as <see cref="Size"/>² brightness values, 0 to 1, row by row.</summary>
    public static float[] Brightness(SurfaceMaterial m)
    {
        var v = new float[Size * Size];
        var noise = new TileNoise(11 + (int)m);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, w = y / (float)Size;
                v[y * Size + x] = Math.Clamp(Texel(m, u, w, x, y, noise), 0f, 1f);
            }
        }
        return v;
    }

    /// <summary>The mean brightness of a pattern: the shader divides by it so that the tint keeps its strength.</summary>
    public static float Mean(float[] pattern) => pattern.Average();

    private static float Texel(SurfaceMaterial m, float u, float v, int x, int y, TileNoise n)
    {
        switch (m)
        {
            case SurfaceMaterial.Tiles:
            {
                // Four by four tiles, each a shade of its own, with thin darker grout.
                int tx = x / (Size / 4), ty = y / (Size / 4);
                bool grout = x % (Size / 4) < 2 || y % (Size / 4) < 2;
                return grout ? 0.7f : 0.92f + 0.06f * (Hash(tx, ty, 3) - 0.5f) + 0.03f * n.At(u * 16, v * 16, 16);
            }
            case SurfaceMaterial.Wood:
            {
                // Six planks along u, their ends staggered, a grain running along them.
                int plank = y / (Size / 6);
                float shift = Hash(plank, 0, 5);
                bool seam = y % (Size / 6) < 1 || (x + (int)(shift * Size)) % Size < 1;
                float grain = n.At(u * 2 + shift * 8, v * 24, 2, 24);
                return seam ? 0.68f : 0.86f + 0.08f * (Hash(plank, 1, 7) - 0.5f) + 0.1f * (grain - 0.5f);
            }
            case SurfaceMaterial.Brick:
            {
                // Eight courses of four bricks, each course half a brick on; pale mortar.
                int course = y / (Size / 8);
                int offset = course % 2 == 0 ? 0 : Size / 8;
                int bx = (x + offset) / (Size / 4);
                bool mortar = y % (Size / 8) < 2 || (x + offset) % (Size / 4) < 2;
                return mortar ? 1f : 0.8f + 0.12f * (Hash(bx % 4, course, 9) - 0.5f) + 0.05f * n.At(u * 32, v * 32, 32);
            }
            case SurfaceMaterial.Grass:
                return 0.82f + 0.22f * (n.At(u * 8, v * 8, 8) - 0.5f) + 0.16f * (n.At(u * 48, v * 48, 48) - 0.5f);
            case SurfaceMaterial.Asphalt:
                return 0.88f + 0.12f * (n.At(u * 64, v * 64, 64) - 0.5f) + 0.06f * (n.At(u * 6, v * 6, 6) - 0.5f);
            case SurfaceMaterial.Water:
                return 0.86f + 0.12f * MathF.Sin((v * 6 + 0.35f * n.At(u * 4, v * 4, 4)) * MathF.Tau);
            case SurfaceMaterial.Fabric:
                return 0.86f + 0.08f * ((x / 2 + y / 2) % 2 == 0 ? 1f : -1f) + 0.05f * (n.At(u * 32, v * 32, 32) - 0.5f);
            case SurfaceMaterial.Metal:
                return 0.88f + 0.08f * (n.At(u * 2, v * 64, 2, 64) - 0.5f);
            case SurfaceMaterial.Glass:
                return 0.9f + 0.08f * MathF.Max(0f, MathF.Sin((u + v) * MathF.PI * 2));
            default:
                return 0.9f + 0.08f * (n.At(u * 6, v * 6, 6) - 0.5f) + 0.04f * (n.At(u * 40, v * 40, 40) - 0.5f);
        }
    }

    private static float Hash(int x, int y, int salt)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + salt * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Smooth value noise on a lattice that wraps at its period, so that the pattern repeats without a seam.</summary>
    private sealed class TileNoise(int seed)
    {
        public float At(float x, float y, int period) => At(x, y, period, period);

        public float At(float x, float y, int periodX, int periodY)
        {
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            fx = fx * fx * (3 - 2 * fx);
            fy = fy * fy * (3 - 2 * fy);
            float a = Corner(x0, y0, periodX, periodY), b = Corner(x0 + 1, y0, periodX, periodY);
            float c = Corner(x0, y0 + 1, periodX, periodY), d = Corner(x0 + 1, y0 + 1, periodX, periodY);
            return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
        }

        private float Corner(int x, int y, int px, int py) => Hash(Wrap(x, px), Wrap(y, py), seed);

        private static int Wrap(int i, int p) => p <= 0 ? i : ((i % p) + p) % p;
    }
}
