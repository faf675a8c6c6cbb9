using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Post-process anti-aliasing: the world is drawn into a render texture the size of the window, which is then
/// drawn to the screen through an edge-aware filter. Flat areas cost one texture read; only pixels on a
/// contrast edge blend along it. The UI is drawn afterwards, straight to the screen, so text stays crisp.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main() {
            vec2 uv = fragTexCoord;
            // The target is the window's size, so a screen pixel is a texel: the five taps are unfiltered reads.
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
            // The edge runs across the steepest luma change; blend along it with filtered reads.
            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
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
    private RenderTexture2D target;
    private bool hasTarget;

    public FxaaPass()
    {
        shader = LoadShaderFromMemory(null!, Fragment);
        Valid = (bool)IsShaderValid(shader);
        texelLoc = GetShaderLocation(shader, "texel");
    }

    /// <summary>False when the filter did not compile: the world is then drawn straight to the screen.</summary>
    public bool Valid { get; }

    /// <summary>Starts drawing the world into the off-screen target (inside BeginDrawing).</summary>
    public void Begin(int width, int height)
    {
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget) UnloadRenderTexture(target);
            target = LoadRenderTexture(width, height);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
            hasTarget = true;
        }
        Gfx.BeginTexture(target);
    }

    /// <summary>Ends the world and draws it to the screen through the filter.</summary>
    public void End()
    {
        Gfx.EndTexture();
        int w = target.Texture.Width, h = target.Texture.Height;
        Gfx.Uniform(shader, texelLoc, new Vector2(1f / w, 1f / h));
        Gfx.BeginShader(shader);
        // The world covers the whole target: copy it over the screen without blending.
        Gfx.State(GfxCall.DisableColorBlend);
        // Render textures are stored bottom-up: a negative source height flips them.
        Gfx.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        Gfx.EndShader();
        Gfx.State(GfxCall.EnableColorBlend);
    }

    public void Dispose()
    {
        if (hasTarget) UnloadRenderTexture(target);
        hasTarget = false;
        UnloadShader(shader);
    }
}
