namespace Groundworks.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class Shaders
{
    // Each instance brings its model matrix; normals go through the matrix's cofactors, which are
    // its inverse transpose up to scale, so stretched meshes keep their normals square to the surface.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 localPos;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragPos = world.xyz;
            fragNormal = normalize(cof * vertexNormal) * sign(dot(m[0], cof[0]));
            fragColor = vertexColor;
            localPos = vertexPosition;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The lit fragment shader; with <paramref name="shadowKernel"/> above 0 it looks shadows up with a filter of that radius, otherwise it has no shadow code at all.</summary>
    public static string LitFragment(int shadowKernel) =>
        "#version 330\n" + (shadowKernel > 0 ? $"#define SHADOW_KERNEL {shadowKernel}\n" : "") + LitFragmentBody;

    // Software GL runs both sides of a branch, so shadows that are off must be compiled out, not skipped.
    const string LitFragmentBody = """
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
        out vec4 finalColor;
        #ifdef SHADOW_KERNEL
        uniform sampler2D shadowMap0;
        uniform sampler2D shadowMap1;
        uniform sampler2D shadowMap2;
        uniform sampler2D shadowMap3;
        uniform mat4 lightVP[4];
        // Per cascade: x the world size of one texel, y metres to map depth.
        uniform vec2 shadowScale[4];
        uniform int shadowsOn;
        uniform int shadowCascades;
        uniform float shadowSize;
        uniform float shadowFar;
        const int shadowKernel = SHADOW_KERNEL;

        // Texel-weighted comparisons over (2r+2)^2 texels: the same as a (2r+1)^2 grid of bilinear
        // comparisons, so edges come out smooth instead of in texel-sized steps.
        float filtered(sampler2D map, vec3 p) {
            vec2 t = p.xy * shadowSize - 0.5;
            vec2 base = floor(t);
            vec2 f = t - base;
            int r = shadowKernel;
            float s = 0.0;
            for (int y = -r; y <= r + 1; y++) {
                float wy = y == -r ? 1.0 - f.y : (y == r + 1 ? f.y : 1.0);
                for (int x = -r; x <= r + 1; x++) {
                    float wx = x == -r ? 1.0 - f.x : (x == r + 1 ? f.x : 1.0);
                    float d = texture(map, (base + vec2(x, y) + 0.5) / shadowSize).r;
                    s += p.z > d ? 0.0 : wx * wy;
                }
            }
            float n = float(2 * r + 1);
            return s / (n * n);
        }

        float cascade(int i, vec3 p) {
            if (i == 0) return filtered(shadowMap0, p);
            if (i == 1) return filtered(shadowMap1, p);
            if (i == 2) return filtered(shadowMap2, p);
            return filtered(shadowMap3, p);
        }

        // Looked up off the surface along its normal, by as much as the filter reaches across a
        // surface at this slope, so a surface does not shadow itself; a small depth bias on top.
        vec3 toMap(int i, vec3 n, float sinL) {
            vec2 scale = shadowScale[i];
            float reach = float(shadowKernel + 1) * sinL + 0.75;
            vec4 lp = lightVP[i] * vec4(fragPos + n * (scale.x * reach), 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            p.z -= 2.0 * scale.x * scale.y;
            return p;
        }

        // How far inside the map's square a point is: 0 at the usable edge, 1 at the centre.
        float inside(vec3 p) {
            float edge = float(shadowKernel + 2) / shadowSize;
            vec2 d = min(p.xy - edge, 1.0 - edge - p.xy) / (0.5 - edge);
            return p.z >= 1.0 ? -1.0 : min(d.x, d.y);
        }

        // The sharpest cascade that holds the point; near its edge, blended into the next one so
        // the change of sharpness does not show. Fades out towards the shadows' far end.
        float lit(vec3 n, float ndl) {
            float dist = length(viewPos - fragPos);
            if (dist >= shadowFar) return 1.0;
            float sinL = sqrt(max(1.0 - ndl * ndl, 0.0));
            const float band = 0.15;
            float s = 1.0;
            for (int i = 0; i < shadowCascades; i++) {
                vec3 p = toMap(i, n, sinL);
                float e = inside(p);
                if (e <= 0.0) continue;
                s = cascade(i, p);
                if (e < band && i + 1 < shadowCascades) {
                    vec3 q = toMap(i + 1, n, sinL);
                    if (inside(q) > 0.0) s = mix(cascade(i + 1, q), s, e / band);
                }
                break;
            }
            return mix(s, 1.0, smoothstep(0.85 * shadowFar, shadowFar, dist));
        }
        #endif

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
            #ifdef SHADOW_KERNEL
            float sh = (shadowsOn == 1 && ndl > 0.0) ? lit(n, ndl) : 1.0;
            #else
            const float sh = 1.0;
            #endif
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
            // On the far plane: drawn after the meshes, it fills only what none of them covered.
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w * 0.999999;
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
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0)); }
        """;

    // Slope-scaled depth bias on the caster side: each stored depth is pushed away from the sun by
    // how fast the surface recedes across a texel, so a receiver just under a tilted caster does not
    // catch the map's depth steps as stripes.
    public const string DepthFragment = """
        #version 330
        uniform float texelDepth;
        out vec4 finalColor;
        void main() {
            float z = gl_FragCoord.z;
            float slope = min(max(abs(dFdx(z)), abs(dFdy(z))), 4.0 * texelDepth);
            gl_FragDepth = z + 2.0 * slope + 0.25 * texelDepth;
            finalColor = vec4(1.0);
        }
        """;
}
