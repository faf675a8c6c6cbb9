using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>Uniform locations of the lit shader and typed setters for them.</summary>
public readonly struct LitLocations(Shader shader)
{
    private readonly Shader shader = shader;
    private readonly int useModel = GetShaderLocation(shader, "useModelMatrix");
    private readonly int unlit = GetShaderLocation(shader, "unlit");
    private readonly int lightDir = GetShaderLocation(shader, "lightDir");
    private readonly int sky = GetShaderLocation(shader, "skyAmbient");
    private readonly int ground = GetShaderLocation(shader, "groundAmbient");
    private readonly int fogColor = GetShaderLocation(shader, "fogColor");
    private readonly int fogRange = GetShaderLocation(shader, "fogRange");
    private readonly int sunColor = GetShaderLocation(shader, "sunColor");
    private readonly int roomAmbient = GetShaderLocation(shader, "roomAmbient");
    private readonly int roomCount = GetShaderLocation(shader, "roomCount");
    private readonly int[] roomMin = [.. Enumerable.Range(0, 4).Select(i => GetShaderLocation(shader, $"roomMin[{i}]"))];
    private readonly int usePattern = GetShaderLocation(shader, "usePattern");
    private readonly int patternScale = GetShaderLocation(shader, "patternScale");
    private readonly int roomsMin = GetShaderLocation(shader, "roomsMin");
    private readonly int roomsMax = GetShaderLocation(shader, "roomsMax");
    private readonly int[] roomMax = [.. Enumerable.Range(0, 4).Select(i => GetShaderLocation(shader, $"roomMax[{i}]"))];

    /// <summary>How many lit rooms' boxes the shader takes.</summary>
    public const int MaxRooms = 4;

    /// <summary>1 for DrawMesh (vertices in model space), 0 for the batch (already in world space). Flush the batch first.</summary>
    public void SetUseModelMatrix(bool on) => Gfx.Uniform(shader, useModel, on ? 1 : 0);

    public void SetUnlit(bool on) => Gfx.Uniform(shader, unlit, on ? 1 : 0);

    public void SetLight(Vector3 direction, Vector3 sun, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 rooms)
    {
        Gfx.Uniform(shader, sunColor, sun);
        Gfx.Uniform(shader, roomAmbient, rooms);
        Gfx.Uniform(shader, lightDir, direction);
        Gfx.Uniform(shader, sky, skyAmbient);
        Gfx.Uniform(shader, ground, groundAmbient);
    }

    /// <summary>Whether the next draws multiply their colour by the bound material's pattern, its repeats a metre and its gain.</summary>
    public void SetPattern(bool on, float repeatsPerMetre, float gain)
    {
        Gfx.Uniform(shader, usePattern, on ? 1 : 0);
        if (!on) return;
        Gfx.Uniform(shader, patternScale, new Vector2(repeatsPerMetre, gain));
    }

    /// <summary>The lit rooms' boxes, at most <see cref="MaxRooms"/> (the rest are left out).</summary>
    public void SetRooms(ReadOnlySpan<(Vector3 Min, Vector3 Max)> boxes)
    {
        int count = Math.Min(boxes.Length, MaxRooms);
        var all = (Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue));
        for (int i = 0; i < count; i++)
        {
            Gfx.Uniform(shader, roomMin[i], boxes[i].Min);
            Gfx.Uniform(shader, roomMax[i], boxes[i].Max);
            all = (Vector3.Min(all.Min, boxes[i].Min), Vector3.Max(all.Max, boxes[i].Max));
        }
        if (count > 0)
        {
            Gfx.Uniform(shader, roomsMin, all.Min);
            Gfx.Uniform(shader, roomsMax, all.Max);
        }
        Gfx.Uniform(shader, roomCount, count);
    }

    /// <summary>The fog's colour and its range along the view.</summary>
    public void SetFog(Vector3 fog, float fogStart, float fogEnd)
    {
        Gfx.Uniform(shader, fogColor, fog);
        Gfx.Uniform(shader, fogRange, new Vector2(fogStart, fogEnd));
    }
}
