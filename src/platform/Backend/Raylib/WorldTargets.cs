using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// Where the world is drawn before the UI goes over it: straight on the screen (100 % and no smoothing), or into
/// an off-screen target of the world's size (the window's times the render scale), then smoothed and brought
/// up to the window. At 100 % the smoothing draws texel for pixel onto the screen; below it smooths into a second
/// target of the world's size, which one bilinear draw brings up, so the filter's cost falls with the scale too.
/// </summary>
internal sealed class WorldTargets : IDisposable
{
    private RenderTexture2D world, smoothed;
    private bool hasWorld, hasSmoothed, drawing, heldReady, heldSmoothed;

    /// <summary>The size of the world drawn this frame (the screen's at 100 %).</summary>
    public (int Width, int Height) WorldSize { get; private set; }

    /// <summary>The world's size at <paramref name="scale"/> of a window <paramref name="width"/> by <paramref name="height"/>: at least one pixel each way.</summary>
    public static (int Width, int Height) Scaled(int width, int height, float scale) =>
        scale >= 1f ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts the world (inside BeginDrawing): into a target when smoothing or scaling, else on the screen.</summary>
    public void Begin(int screenWidth, int screenHeight, float scale, bool smooth)
    {
        heldReady = false;
        WorldSize = Scaled(screenWidth, screenHeight, scale);
        drawing = smooth || WorldSize != (screenWidth, screenHeight);
        if (!drawing) return;
        Fit(ref world, ref hasWorld, WorldSize);
        Gfx.BeginTexture(world);
    }

    /// <summary>Ends the world and shows it on the screen, through <paramref name="fxaa"/> when given.</summary>
    public void End(int screenWidth, int screenHeight, FxaaPass? fxaa)
    {
        if (!drawing) return;
        Gfx.EndTexture();
        var (w, h) = WorldSize;
        bool scaled = (w, h) != (screenWidth, screenHeight);
        if (fxaa is null)
        {
            Upscale(world.Texture, screenWidth, screenHeight);
            return;
        }
        if (!scaled)
        {
            fxaa.Draw(world.Texture);
            return;
        }
        Fit(ref smoothed, ref hasSmoothed, WorldSize);
        Gfx.BeginTexture(smoothed);
        fxaa.Draw(world.Texture);
        Gfx.EndTexture();
        Upscale(smoothed.Texture, screenWidth, screenHeight);
    }

    /// <summary>True when the last world drawn lies in a target, so that <see cref="ShowHeld"/> can show it again.</summary>
    public bool CanHold => drawing && hasWorld;

    /// <summary>
    /// Shows the last world drawn again without drawing it anew (an idle game's frame): smoothed once into the
    /// second target the first time, then only brought up to the window.
    /// </summary>
    public void ShowHeld(int screenWidth, int screenHeight, FxaaPass? fxaa)
    {
        if (!heldReady)
        {
            heldSmoothed = fxaa is not null;
            if (heldSmoothed)
            {
                Fit(ref smoothed, ref hasSmoothed, WorldSize);
                Gfx.BeginTexture(smoothed);
                fxaa!.Draw(world.Texture);
                Gfx.EndTexture();
            }
            heldReady = true;
        }
        Upscale(heldSmoothed ? smoothed.Texture : world.Texture, screenWidth, screenHeight);
    }

    private static void Upscale(Texture2D source, int screenWidth, int screenHeight)
    {
        Gfx.State(GfxCall.DisableColorBlend);
        // Render textures are stored bottom-up: a negative source height flips them.
        Gfx.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Color.White);
        Gfx.Flush();
        Gfx.State(GfxCall.EnableColorBlend);
    }

    private static void Fit(ref RenderTexture2D target, ref bool has, (int Width, int Height) size)
    {
        if (has && target.Texture.Width == size.Width && target.Texture.Height == size.Height) return;
        if (has) UnloadRenderTexture(target);
        target = LoadRenderTexture(size.Width, size.Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        has = true;
    }

    public void Dispose()
    {
        if (hasWorld) UnloadRenderTexture(world);
        if (hasSmoothed) UnloadRenderTexture(smoothed);
        hasWorld = hasSmoothed = false;
    }
}
