namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// GLSL 330 for the world: soft diffuse sun light over a sky/ground ambient, a little distance fog toward the
/// sky colour, and an unlit switch. In batched drawing (useModelMatrix 0) positions and normals are already in world space.
/// The light is worked out per vertex (the shapes are flat-faced or small, and a software renderer pays for every
/// pixel's instructions); the fog per pixel from the distance along the view, which interpolates exactly, so that a large ground plane fogs right.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform int useModelMatrix;
        uniform int unlit;
        uniform vec3 lightDir;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 vColor;
        out float vDepth;
        void main() {
            vec3 n;
            vec4 base;
            if (useModelMatrix == 1) {
                n = mat3(matNormal) * vertexNormal;
                base = vertexColor * colDiffuse;
            } else {
                n = vertexNormal;
                base = vertexColor;
            }
            vec3 lit = base.rgb;
            if (unlit == 0) {
                n = normalize(n);
                float d = max(dot(n, -normalize(lightDir)), 0.0);
                vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                lit = base.rgb * (amb + d * (vec3(1.0) - amb));
            }
            vColor = vec4(lit, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The distance along the view; affine in the position, so interpolating it is exact.
            vDepth = gl_Position.w;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 vColor;
        in float vDepth;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            float fog = clamp((vDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(vColor.rgb, fogColor, fog * fog * 0.85), vColor.a);
        }
        """;
}
