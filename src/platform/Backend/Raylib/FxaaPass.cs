using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// The edge-aware smoothing filter over the drawn world, drawn texel for pixel from a world target into the
/// target bound (the screen, or at a render scale below 100 % a target of the world's size that is then brought
/// up). A software renderer pays for every texture read of every pixel, and a branch saves nothing there (both
/// sides run), so the filter reads three texels a pixel: its own and the two outward neighbours of its 2x2
/// block; the fine derivatives hand it the other three colours of the block for nothing. That gives eight of the
/// nine texels round it, enough to find the edge's direction and blend along it inside the 3x3. A driver
/// without fine derivatives (before GL 4.0) gets the classic five-read filter with four filtered reads along the edge.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private const string Fragment = """
        #version 400
        #extension GL_ARB_derivative_control : require
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 Y = vec3(0.299, 0.587, 0.114);
        void main() {
            ivec2 p = ivec2(gl_FragCoord.xy);
            // In the pixel's own frame +x and +y point at its partners in the 2x2 block.
            int sx = 1 - 2 * (p.x & 1), sy = 1 - 2 * (p.y & 1);
            float fx = float(sx), fy = float(sy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 w = texelFetch(texture0, p - ivec2(sx, 0), 0).rgb;
            vec3 s = texelFetch(texture0, p - ivec2(0, sy), 0).rgb;
            vec3 e = m + fx * dFdxFine(m);
            vec3 n = m + fy * dFdyFine(m);
            vec3 ne = e + fy * dFdyFine(e);
            vec3 nw = w + fy * dFdyFine(w);
            vec3 se = s + fx * dFdxFine(s);
            vec3 sw = 0.5 * (w + s);
            float lm = dot(m, Y), lne = dot(ne, Y), lnw = dot(nw, Y), lse = dot(se, Y), lsw = dot(sw, Y);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Along the edge (across the steepest change), stretched the more the edge lies along an axis.
            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lne + lse) - (lnw + lsw));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0));
            // Two bilinear reads at +-dir/6 inside the 3x3, as weights of the centre, the pairs and a diagonal pair.
            vec2 f = min(abs(dir) / 6.0, vec2(1.0));
            vec3 d = dir.x * dir.y >= 0.0 ? ne + sw : nw + se;
            vec3 c = (1.0 - f.x) * (1.0 - f.y) * m + 0.5 * (f.x * (1.0 - f.y) * (e + w) + (1.0 - f.x) * f.y * (n + s) + f.x * f.y * d);
            finalColor = vec4(hi - lo < max(0.04, hi * 0.125) ? m : c, 1.0);
        }
        """;

    private const string Classic = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main() {
            vec2 uv = fragTexCoord;
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lnw = luma(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb);
            float lne = luma(texelFetch(texture0, p + ivec2(1, 1), 0).rgb);
            float lsw = luma(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb);
            float lse = luma(texelFetch(texture0, p + ivec2(1, -1), 0).rgb);
            float lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.04, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lne + lse) - (lnw + lsw));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float k = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * k, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLoc;

    public FxaaPass()
    {
        shader = LoadShaderFromMemory(null!, Fragment);
        if (!(bool)IsShaderValid(shader))
        {
            UnloadShader(shader);
            shader = LoadShaderFromMemory(null!, Classic);
            Reads = 9;
        }
        Valid = (bool)IsShaderValid(shader);
        texelLoc = GetShaderLocation(shader, "texel");
    }

    /// <summary>False when neither filter compiled: the world is then shown without smoothing.</summary>
    public bool Valid { get; }

    /// <summary>Texture reads a pixel: 3, or 9 for the classic filter.</summary>
    public int Reads { get; } = 3;

    /// <summary>Draws <paramref name="source"/> through the filter, texel for pixel, at the bound target's corner.</summary>
    public void Draw(Texture2D source)
    {
        int w = source.Width, h = source.Height;
        if (texelLoc >= 0) Gfx.Uniform(shader, texelLoc, new Vector2(1f / w, 1f / h));
        Gfx.BeginShader(shader);
        // The world covers the whole target: copy it without blending.
        Gfx.State(GfxCall.DisableColorBlend);
        // Render textures are stored bottom-up: a negative source height flips them.
        Gfx.DrawTexturePro(source, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        Gfx.EndShader();
        Gfx.State(GfxCall.EnableColorBlend);
    }

    public void Dispose() => UnloadShader(shader);
}
