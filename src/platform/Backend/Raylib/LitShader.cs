namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// GLSL 330 for the world: soft diffuse sun light over a sky/ground ambient, a little distance fog toward the
/// sky colour, and an unlit switch. In batched drawing (useModelMatrix 0) positions and normals are already in world space.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int useModelMatrix;
        out vec3 wNormal;
        out vec3 wPos;
        out vec4 vColor;
        void main() {
            if (useModelMatrix == 1) {
                wNormal = mat3(matNormal) * vertexNormal;
                wPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            } else {
                wNormal = vertexNormal;
                wPos = vertexPosition;
            }
            vColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 wNormal;
        in vec3 wPos;
        in vec4 vColor;
        uniform vec4 colDiffuse;
        uniform int useModelMatrix;
        uniform int unlit;
        uniform vec3 lightDir;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            vec4 base = (useModelMatrix == 1) ? vColor * colDiffuse : vColor;
            vec3 lit = base.rgb;
            if (unlit == 0) {
                vec3 n = normalize(wNormal);
                float d = max(dot(n, -normalize(lightDir)), 0.0);
                vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                lit = base.rgb * (amb + d * (vec3(1.0) - amb));
            }
            float dist = length(wPos - cameraPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * 0.85), base.a);
        }
        """;
}
