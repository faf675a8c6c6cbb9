namespace FirstDays.Platform.Backend.Raylib;

/// <summary>
/// GLSL 330 for the world: soft diffuse sun light of the sun's colour over a sky/ground ambient, a warmer ambient
/// and a shaded sun inside the lit rooms' boxes, a little distance fog toward the horizon's colour, and an unlit switch. In batched drawing (useModelMatrix 0) positions and normals are already in world space.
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
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform int useModelMatrix;
        uniform int unlit;
        uniform vec3 lightDir;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 sunColor;
        uniform vec3 roomAmbient;
        uniform int roomCount;
        uniform vec3 roomMin[4];
        uniform vec3 roomMax[4];
        uniform int usePattern;
        uniform vec2 patternScale;
        uniform vec3 roomsMin;
        uniform vec3 roomsMax;
        out vec4 vColor;
        out float vDepth;
        out vec2 vPattern;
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
                float up = n.y * 0.5 + 0.5;
                float d = max(dot(n, -normalize(lightDir)), 0.0);
                vec3 amb = mix(groundAmbient, skyAmbient, up);
                // Under a lit room's ceiling: the lamps' warm ambient, and only the window's share of the sun.
                vec3 world = vertexPosition;
                if (roomCount > 0 && useModelMatrix == 1) world = (matModel * vec4(vertexPosition, 1.0)).xyz;
                // One test against the box round all the rooms spares most of the world the loop.
                int rooms = roomCount > 0 && all(greaterThanEqual(world, roomsMin)) && all(lessThanEqual(world, roomsMax)) ? roomCount : 0;
                for (int i = 0; i < rooms; i++) {
                    vec3 inside = step(roomMin[i], world) * step(world, roomMax[i]);
                    if (inside.x * inside.y * inside.z > 0.5) {
                        amb = roomAmbient * (0.7 + 0.3 * up);
                        d *= 0.45;
                        break;
                    }
                }
                lit = base.rgb * (amb + d * max(sunColor - amb, vec3(0.0)));
            }
            vColor = vec4(lit, base.a);
            // A material's pattern is laid on the world's surface (static chunks are in world space), across the
            // face's two axes, by the metre.
            vPattern = vec2(0.0);
            if (usePattern == 1) {
                vec3 a = abs(n);
                vec2 p = a.y > max(a.x, a.z) ? vertexPosition.xz : (a.x > a.z ? vertexPosition.zy : vertexPosition.xy);
                vPattern = p * patternScale.x;
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The distance along the view; affine in the position, so interpolating it is exact.
            vDepth = gl_Position.w;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 vColor;
        in float vDepth;
        in vec2 vPattern;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform sampler2D texture0;
        uniform int usePattern;
        uniform vec2 patternScale;
        out vec4 finalColor;
        void main() {
            vec3 colour = vColor.rgb;
            if (usePattern == 1) colour *= texture(texture0, vPattern).r * patternScale.y;
            // A fog range of nothing (the sky's) leaves the colour as it is.
            float fog = fogRange.y > 0.0 ? clamp((vDepth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(colour, fogColor, fog * fog * 0.85), vColor.a);
        }
        """;
}
