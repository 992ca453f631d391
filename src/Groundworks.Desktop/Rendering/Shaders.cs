namespace Groundworks.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 localPos;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            localPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 localPos;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 emission;
        uniform float stripes;
        uniform float scroll;
        uniform float unlit;
        uniform sampler2D shadowMap;
        uniform int shadowsOn;
        uniform float shadowTexel;
        uniform float shadowNormalOffset;
        uniform mat4 lightVP;
        out vec4 finalColor;

        // Looked up a little off the surface along its normal, so a surface does not shadow itself.
        float lit(vec3 n) {
            vec4 lp = lightVP * vec4(fragPos + n * shadowNormalOffset, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0008;
            float s = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    s += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
            return s / 9.0;
        }

        void main() {
            vec4 base = colDiffuse * fragColor;
            if (stripes > 0.0) {
                float f = fract(localPos.z * stripes + scroll);
                base.rgb *= f < 0.5 ? 1.0 : 0.55;
            }
            if (unlit > 0.5) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 n = normalize(fragNormal);
            vec3 l = -normalize(lightDir);
            float ndl = max(dot(n, l), 0.0);
            float sh = (shadowsOn == 1 && ndl > 0.0) ? lit(n) : 1.0;
            vec3 v = normalize(viewPos - fragPos);
            float specular = pow(max(dot(n, normalize(l + v)), 0.0), 32.0) * 0.15 * sh;
            vec3 rgb = base.rgb * (ambient + lightColor * ndl * sh) + lightColor * specular + emission;
            float d = length(viewPos - fragPos) * fogDensity;
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        void main() {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragPos;
        uniform vec3 viewPos;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float rotation;
        uniform float clouds;
        out vec4 finalColor;
        void main() {
            vec3 d = normalize(fragPos - viewPos);
            vec3 c = d.y > 0.0 ? mix(horizonColor, topColor, pow(d.y, 0.55)) : mix(horizonColor, bottomColor, pow(-d.y, 0.4));
            float yaw = atan(d.x, d.z) + radians(rotation);
            float band = sin(yaw * 5.0) * 0.5 + sin(yaw * 11.0 + 1.7) * 0.3 + sin(yaw * 23.0 + d.y * 40.0) * 0.2;
            float cloud = smoothstep(0.25, 0.75, band * 0.5 + 0.5) * smoothstep(0.03, 0.12, d.y) * smoothstep(0.45, 0.15, d.y);
            c = mix(c, vec3(1.0), cloud * clouds * 0.7);
            float s = max(dot(d, -normalize(sunDir)), 0.0);
            c += sunColor * (pow(s, 600.0) * 2.0 + pow(s, 12.0) * 0.25);
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
