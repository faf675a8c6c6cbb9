using System.Diagnostics;
using System.Numerics;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// The one owner of every Raylib drawing resource: the lit shader, the primitive meshes, the fonts and the
/// render textures. Everything is loaded once, on first use or at start, and unloaded in reverse order on dispose.
/// </summary>
public sealed class AssetCache : IDisposable
{
    private readonly Stack<Action> unloads = new();
    private readonly PrimitiveGeometry[] geometry = new PrimitiveGeometry[Enum.GetValues<PrimitiveShape>().Length];
    private readonly PrimitiveGeometry[,] round = new PrimitiveGeometry[2, RoundLevels.Length];
    private readonly Mesh[,] roundMeshes = new Mesh[2, RoundLevels.Length];
    private readonly Dictionary<string, RenderTexture2D> renderTextures = new();
    private readonly Dictionary<MeshGeometry, Mesh> shaped = new(ReferenceEqualityComparer.Instance);
    private readonly ILog log;
    private bool disposed;

    /// <summary>Sizes the base font is rasterised at; drawn smaller or larger with bilinear filtering and mipmaps.</summary>
    public const int FontBaseSize = 64;

    public AssetCache(ILog log)
    {
        this.log = log;
        LoadShader();
        LoadPrimitives();
        LoadMaterials();
        Regular = LoadUiFont("sans-serif", "DejaVuSans.ttf");
        Bold = LoadUiFont("sans-serif:bold", "DejaVuSans-Bold.ttf");
    }

    private readonly Texture2D[] materials = new Texture2D[Enum.GetValues<SurfaceMaterial>().Length];
    private readonly float[] materialGain = new float[Enum.GetValues<SurfaceMaterial>().Length];

    /// <summary>The texture of a material's pattern and the gain that keeps the tint's strength (see <see cref="MaterialPatterns"/>).</summary>
    public (Texture2D Texture, float Gain) Material(SurfaceMaterial m) => (materials[(int)m], materialGain[(int)m]);

    /// <summary>Each material's pattern, uploaded once with its mipmaps, repeating.</summary>
    private unsafe void LoadMaterials()
    {
        foreach (var m in Enum.GetValues<SurfaceMaterial>())
        {
            if (m == SurfaceMaterial.None) continue;
            var pattern = MaterialPatterns.Brightness(m);
            int size = MaterialPatterns.Size;
            // One channel: the pattern is a brightness, and a software renderer converts fewer values a fetch.
            var pixels = (byte*)MemAlloc((uint)(size * size));
            for (int i = 0; i < pattern.Length; i++) pixels[i] = (byte)MathF.Round(pattern[i] * 255f);
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = LoadTextureFromImage(image);
            UnloadImage(image);
            GenTextureMipmaps(ref texture);
            // Point sampling from the mipmaps: the software renderer pays far less for it than for blending texels.
            SetTextureFilter(texture, TextureFilter.Point);
            SetTextureWrap(texture, TextureWrap.Repeat);
            materials[(int)m] = texture;
            materialGain[(int)m] = 1f / MathF.Max(0.5f, MaterialPatterns.Mean(pattern));
            unloads.Push(() => UnloadTexture(texture));
        }
    }

    public Shader Lit { get; private set; }
    public LitLocations Locs { get; private set; }
    public Font Regular { get; private set; }
    public Font Bold { get; private set; }

    /// <summary>Whether the fonts have their mipmaps yet (smooth when drawn small).</summary>
    public bool FontsFinished { get; private set; }

    /// <summary>Gives the fonts their mipmaps and trilinear filtering; called once the first frame is on the screen.</summary>
    public void FinishFonts()
    {
        if (FontsFinished) return;
        FontsFinished = true;
        Regular = WithMipmaps(Regular);
        Bold = Bold.Texture.Id == Regular.Texture.Id ? Regular : WithMipmaps(Bold);
    }

    private static Font WithMipmaps(Font font)
    {
        if (font.Texture.Id == GetFontDefault().Texture.Id) return font;
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The same primitive as a CPU triangle list, for batching small meshes.</summary>
    public PrimitiveGeometry Geometry(PrimitiveShape shape) => geometry[(int)shape];

    /// <summary>Extra transform that moves a generated mesh so that it is centred on its object.</summary>
    public static Matrix4x4 MeshOffset(PrimitiveShape shape) => shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone
        ? Matrix4x4.CreateTranslation(0, -0.5f, 0)
        : Matrix4x4.Identity;

    /// <summary>A mesh made by code, uploaded with its colours and indices on first use and kept until shutdown.</summary>
    public Mesh Shaped(MeshGeometry g) => shaped.TryGetValue(g, out var mesh) ? mesh : UploadShaped(g);

    // Apart from the lookup: the unload's lambda captures the mesh, and a captured local costs an allocation on
    // every call of the method that declares it, cache hits included.
    private Mesh UploadShaped(MeshGeometry g)
    {
        var mesh = MeshUpload.FromMeshGeometry(g);
        shaped.Add(g, mesh);
        unloads.Push(() => UnloadMesh(mesh));
        return mesh;
    }

    /// <summary>A render texture by name, created at the given size on first use (recreated when the size changes).</summary>
    public RenderTexture2D RenderTexture(string name, int width, int height)
    {
        if (renderTextures.TryGetValue(name, out var rt) && rt.Texture.Width == width && rt.Texture.Height == height) return rt;
        if (renderTextures.ContainsKey(name)) UnloadRenderTexture(rt);
        rt = LoadRenderTexture(width, height);
        renderTextures[name] = rt;
        return rt;
    }

    public bool TryGetTexture(string name, out Texture2D texture)
    {
        bool ok = renderTextures.TryGetValue(name, out var rt);
        texture = rt.Texture;
        return ok;
    }

    private void LoadShader()
    {
        var sh = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!(bool)IsShaderValid(sh)) log.Info("Lit shader did not compile; the world is drawn with the default shader");
        Lit = sh;
        Locs = new LitLocations(sh);
        unloads.Push(() => UnloadShader(sh));
    }

    private unsafe void LoadPrimitives()
    {
        // Low-poly on purpose: the look is faceted-friendly and llvmpipe rasterises on the CPU.
        var meshes = new (PrimitiveShape shape, Func<Mesh> make)[]
        {
            (PrimitiveShape.Box, () => GenMeshCube(1, 1, 1)),
            (PrimitiveShape.Cylinder, () => GenMeshCylinder(0.5f, 1, 16)),
            (PrimitiveShape.Plane, () => GenMeshPlane(1, 1, 1, 1)),
            (PrimitiveShape.Cone, () => GenMeshCone(0.5f, 1, 16)),
        };
        foreach (var (shape, make) in meshes)
        {
            var mesh = make();
            geometry[(int)shape] = PrimitiveGeometry.FromMesh(mesh, MeshOffset(shape));
            UnloadMesh(mesh);
        }
        // Spheres and capsules come in levels of detail, picked by their size on the screen.
        for (int level = 0; level < RoundLevels.Length; level++)
        {
            var (slices, rings) = RoundLevels[level];
            round[0, level] = RoundGeometry.Sphere(slices, rings);
            round[1, level] = RoundGeometry.Capsule(slices, rings);
            for (int k = 0; k < 2; k++)
            {
                var mesh = MeshUpload.FromGeometry(round[k, level]);
                roundMeshes[k, level] = mesh;
                unloads.Push(() => UnloadMesh(mesh));
            }
        }
        geometry[(int)PrimitiveShape.Sphere] = round[0, RoundLevels.Length - 1];
        geometry[(int)PrimitiveShape.Capsule] = round[1, RoundLevels.Length - 1];

        var material = LoadMaterialDefault();
        material.Shader = Lit;
        LitMaterial = material;
        unloads.Push(() =>
        {
            // The shader is shared and unloaded on its own; free only the material's own maps.
            MemFree(material.Maps);
        });
        unloads.Push(() =>
        {
            foreach (var rt in renderTextures.Values) UnloadRenderTexture(rt);
            renderTextures.Clear();
        });
    }

    /// <summary>(slices, rings) of each level of detail of the round shapes, coarsest first.</summary>
    public static readonly (int Slices, int Rings)[] RoundLevels = [(6, 4), (8, 6), (12, 8), (16, 12)];


    private static int RoundIndex(PrimitiveShape shape) => shape == PrimitiveShape.Capsule ? 1 : 0;

    /// <summary>A sphere or capsule at a level of detail, as a CPU triangle list.</summary>
    public PrimitiveGeometry RoundGeometryAt(PrimitiveShape shape, int level) => round[RoundIndex(shape), level];

    /// <summary>The same, uploaded, for drawing with a model matrix.</summary>
    public Mesh RoundMesh(PrimitiveShape shape, int level) => roundMeshes[RoundIndex(shape), level];

    /// <summary>
    /// What a static chunk builds a renderer of this shape and world transform from. Scenery is seen from near and far
    /// alike, so a round shape's level goes by its size in the world: a big tree crown keeps the finest level.
    /// </summary>
    public PrimitiveGeometry StaticGeometry(PrimitiveShape shape, in Matrix4x4 world, float bevel = 0f)
    {
        if (shape == PrimitiveShape.Box && bevel > 0f) return Bevelled(world, bevel);
        if (shape is not (PrimitiveShape.Sphere or PrimitiveShape.Capsule)) return geometry[(int)shape];
        float size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        int level = size >= 1.5f ? 3 : size >= 0.4f ? 2 : 1;
        return RoundGeometryAt(shape, level);
    }

    private readonly Dictionary<(Vector3 Size, float Bevel), PrimitiveGeometry> bevelled = new();

    /// <summary>
    /// A box of the world transform's size with its edges cut by <paramref name="bevel"/> metres, made once for each
    /// size (a set repeats its boards, desks and lockers), or the plain box where the cut would be too thin to see.
    /// </summary>
    private PrimitiveGeometry Bevelled(in Matrix4x4 world, float bevel)
    {
        var size = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        // A millimetre apart is the same box: float noise of a turned or far parent does not make a new one.
        size = new Vector3(MathF.Round(size.X, 3), MathF.Round(size.Y, 3), MathF.Round(size.Z, 3));
        if (bevelled.TryGetValue((size, bevel), out var g)) return g;
        g = BevelGeometry.Box(size, bevel) ?? geometry[(int)PrimitiveShape.Box];
        bevelled.Add((size, bevel), g);
        return g;
    }

    /// <summary>A material with the lit shader; its diffuse colour tints a mesh drawn with it.</summary>
    public Material LitMaterial { get; private set; }

    private Font LoadUiFont(string pattern, string fallbackName)
    {
        string? path = FindFont(pattern);
        if (path is null || !File.Exists(path)) path = Path.Combine("/usr/share/fonts/truetype/dejavu", fallbackName);
        if (!File.Exists(path)) path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(path))
        {
            log.Info($"No TrueType font for {pattern}; using the built-in font");
            return GetFontDefault();
        }
        int[] cps = FontCodepoints();
        var font = LoadFontEx(path, FontBaseSize, cps, cps.Length);
        if (!(bool)IsFontValid(font))
        {
            log.Info($"Font {path} did not load; using the built-in font");
            return GetFontDefault();
        }
        // Mipmaps come after the first frame (FinishFonts): a software renderer spends a tenth of a second
        // compiling the code that makes them, and the first frame should not wait for it.
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        unloads.Push(() => UnloadFont(font));
        return font;
    }

    private static string? FindFont(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A and the punctuation and symbols UI text uses; no emoji.</summary>
    private static int[] FontCodepoints()
    {
        var set = new List<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) set.Add(c);
        set.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A,
            0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2717, 0x00D7]);
        return set.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        while (unloads.Count > 0)
        {
            try
            {
                unloads.Pop()();
            }
            catch (Exception e)
            {
                log.Error("Unloading a drawing resource failed", e);
            }
        }
    }
}
