namespace Groundworks.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class Shaders
{
    /// <summary>The lit vertex shader; with <paramref name="cascades"/> above 0 it also works out where each vertex falls in every shadow cascade.</summary>
    public static string LitVertex(int cascades, bool soft) => "#version 330\n" + ShadowDefines(cascades, soft) + LitVertexBody;

    static string ShadowDefines(int cascades, bool soft) =>
        cascades > 0 ? $"#define SHADOW_CASCADES {cascades}\n#define SHADOW_SPREAD {(soft ? "2.0" : "1.0")}\n" : "";

    // Each instance brings its model matrix; normals go through the matrix's cofactors, which are
    // its inverse transpose up to scale, so stretched meshes keep their normals square to the surface.
    // The sun's view is a parallel projection, so a point's place in a cascade is linear across a
    // triangle: worked out here for the three corners, it costs nothing per pixel.
    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 localPos;
        #ifdef SHADOW_CASCADES
        uniform vec3 lightDir;
        uniform mat4 lightVP[4];
        // Per cascade: x the world size of one texel, y metres to map depth.
        uniform vec2 shadowScale[4];
        out vec3 shadowCoord[SHADOW_CASCADES];

        // Looked up off the surface along its normal, by as much as the filter reaches across a
        // surface at this slope, so a surface does not shadow itself; a small depth bias on top.
        vec3 toMap(mat4 vp, vec2 scale, vec3 pos, vec3 n, float reach) {
            vec4 lp = vp * vec4(pos + n * (scale.x * reach), 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            p.z -= 2.0 * scale.x * scale.y;
            return p;
        }
        #endif
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cof * vertexNormal) * sign(dot(m[0], cof[0]));
            fragPos = world.xyz;
            fragNormal = n;
            fragColor = vertexColor;
            localPos = vertexPosition;
            gl_Position = mvp * world;
            #ifdef SHADOW_CASCADES
            float ndl = max(dot(n, -normalize(lightDir)), 0.0);
            float reach = (0.5 * SHADOW_SPREAD + 1.0) * sqrt(max(1.0 - ndl * ndl, 0.0)) + 0.75;
            shadowCoord[0] = toMap(lightVP[0], shadowScale[0], world.xyz, n, reach);
            #if SHADOW_CASCADES > 1
            shadowCoord[1] = toMap(lightVP[1], shadowScale[1], world.xyz, n, reach);
            #endif
            #if SHADOW_CASCADES > 2
            shadowCoord[2] = toMap(lightVP[2], shadowScale[2], world.xyz, n, reach);
            #endif
            #if SHADOW_CASCADES > 3
            shadowCoord[3] = toMap(lightVP[3], shadowScale[3], world.xyz, n, reach);
            #endif
            #endif
        }
        """;

    /// <summary>
    /// The lit fragment shader. With <paramref name="cascades"/> above 0 it looks shadows up in that
    /// many cascades of the atlas, four filtered lookups apart by one texel, or two when
    /// <paramref name="soft"/>; with 0 it has no shadow code at all.
    /// </summary>
    public static string LitFragment(int cascades, bool soft) => "#version 330\n" + ShadowDefines(cascades, soft) + LitFragmentBody;

    // Software GL runs both sides of a branch, so shadows that are off must be compiled out, not
    // skipped, and every cascade is read through the same sampler rather than picked by branches.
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
        #ifdef SHADOW_CASCADES
        // The cascades' maps two by two, compared against the looked-up depth as they are read.
        uniform sampler2DShadow shadowAtlas;
        uniform int shadowsOn;
        // Texels along one side of one cascade.
        uniform float shadowSize;
        uniform float shadowFar;
        in vec3 shadowCoord[SHADOW_CASCADES];
        // Texels between the four lookups of the filter.
        const float spread = SHADOW_SPREAD;

        // Four bilinear comparisons, spread around the point: each weighs 2x2 texels, so edges come
        // out smooth over about spread + 1 texels.
        float filtered(vec3 p, int i) {
            vec2 uv = (vec2(float(i - i / 2 * 2), float(i / 2)) + p.xy) * 0.5;
            float o = 0.25 * spread / shadowSize;
            return 0.25 * (texture(shadowAtlas, vec3(uv + vec2(-o, -o), p.z)) + texture(shadowAtlas, vec3(uv + vec2(o, -o), p.z)) +
                           texture(shadowAtlas, vec3(uv + vec2(-o, o), p.z)) + texture(shadowAtlas, vec3(uv + vec2(o, o), p.z)));
        }

        // How far inside the cascade's square a point is: 0 at the usable edge, 1 at the centre.
        float inside(vec3 p) {
            float edge = (0.5 * spread + 2.0) / shadowSize;
            vec2 d = min(p.xy - edge, 1.0 - edge - p.xy) / (0.5 - edge);
            return p.z >= 1.0 ? -1.0 : min(d.x, d.y);
        }

        // The sharpest cascade that holds the point; near its edge, blended into the next one so
        // the change of sharpness does not show. Fades out towards the shadows' far end. The
        // cascades are tried with fixed indices: indexing by a per-pixel number costs far more on
        // software GL.
        float lit(float dist) {
            if (dist >= shadowFar) return 1.0;
            vec3 p = shadowCoord[0], q = p;
            float e = inside(p), eq = -1.0;
            int c = 0;
            #if SHADOW_CASCADES > 1
            float e1 = inside(shadowCoord[1]);
            if (e > 0.0) { q = shadowCoord[1]; eq = e1; } else { p = shadowCoord[1]; e = e1; c = 1; }
            #endif
            #if SHADOW_CASCADES > 2
            float e2 = inside(shadowCoord[2]);
            if (c == 1) { if (e > 0.0) { q = shadowCoord[2]; eq = e2; } else { p = shadowCoord[2]; e = e2; c = 2; } }
            #endif
            #if SHADOW_CASCADES > 3
            float e3 = inside(shadowCoord[3]);
            if (c == 2) { if (e > 0.0) { q = shadowCoord[3]; eq = e3; } else { p = shadowCoord[3]; e = e3; c = 3; } }
            #endif
            if (e <= 0.0) return 1.0;
            float s = filtered(p, c);
            const float band = 0.15;
            if (e < band && eq > 0.0) s = mix(filtered(q, c + 1), s, e / band);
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
            #ifdef SHADOW_CASCADES
            float sh = (shadowsOn == 1 && ndl > 0.0) ? lit(length(viewPos - fragPos)) : 1.0;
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
