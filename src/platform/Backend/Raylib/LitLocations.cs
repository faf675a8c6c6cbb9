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
    private readonly int cameraPos = GetShaderLocation(shader, "cameraPos");
    private readonly int fogColor = GetShaderLocation(shader, "fogColor");
    private readonly int fogRange = GetShaderLocation(shader, "fogRange");

    /// <summary>1 for DrawMesh (vertices in model space), 0 for the batch (already in world space). Flush the batch first.</summary>
    public void SetUseModelMatrix(bool on) => SetShaderValue(shader, useModel, on ? 1 : 0, ShaderUniformDataType.Int);

    public void SetUnlit(bool on) => SetShaderValue(shader, unlit, on ? 1 : 0, ShaderUniformDataType.Int);

    public void SetLight(Vector3 direction, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        SetShaderValue(shader, lightDir, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, sky, skyAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, ground, groundAmbient, ShaderUniformDataType.Vec3);
    }

    public void SetView(Vector3 camera, Vector3 fog, float fogStart, float fogEnd)
    {
        SetShaderValue(shader, cameraPos, camera, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }
}
