/*
 * Holds the GLSL sources of two programs: a lit surface pass and a depth-only pass that ShadowPass
 * compiles to fill the shadow map. The passes meet in the light's clip space: the lit vertex stage
 * projects each point with lightViewProjection, which must match the matrices the map was drawn
 * with, and the fragment stage compares that depth with the stored one.
 */
namespace Engine.Hosts;

/// <summary>
/// Lambert lighting from one directional light over a sky-to-ground ambient term, with a textured, tinted
/// surface and soft shadows from a depth map (filtered comparisons: one at Medium, four at High). Kept to GLSL 330 and a few
/// samples so that software GL draws it briskly.
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The normal is transformed with w = 0, so translation can't affect it. uvTransform scales by
    /// xy and then offsets by zw: (2, 2, 0.5, 0) takes u = 1 to 2.5.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform vec4 uvTransform;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragLightSpace;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragLightSpace = lightViewProjection * (matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light-space coordinates go from -1..1 to 0..1, and points outside the map count as
    /// unshadowed. The depth bias grows as the surface turns from the light, from 0.0008 face on to
    /// 0.004 edge on, to keep surfaces from shadowing themselves. Ambient is all sky at n.y = 1, an
    /// even mix at 0 and all ground at -1. With facing 0.8, strength 0.5 and half the samples lit,
    /// direct light is 0.8 * (1 - 0.5 * 0.5) = 0.6. When lit is below 0.5 the surface colour is
    /// returned before any lighting.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragLightSpace;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float shadowStrength;
        uniform float shadowSpread;
        uniform float lit;
        out vec4 finalColor;

        float shadowAmount(float facing)
        {
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (shadowStrength <= 0.0 || p.z >= 1.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 0.0;
            float bias = mix(0.004, 0.0008, facing);
            // Each lookup compares against the four nearest texels and blends them: one gives a texel-wide soft
            // edge; four, a texel apart, a wider one.
            if (shadowSpread <= 0.0) return 1.0 - texture(shadowMap, vec3(p.xy, p.z - bias));
            vec2 d = vec2(shadowSpread);
            float lit = texture(shadowMap, vec3(p.xy + vec2(-d.x, -d.y), p.z - bias))
                + texture(shadowMap, vec3(p.xy + vec2(d.x, -d.y), p.z - bias))
                + texture(shadowMap, vec3(p.xy + vec2(-d.x, d.y), p.z - bias))
                + texture(shadowMap, vec3(p.xy + vec2(d.x, d.y), p.z - bias));
            return 1.0 - lit / 4.0;
        }

        void main()
        {
            // Merged static meshes carry their colours per vertex; a lone primitive's is white.
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (lit < 0.5) { finalColor = surface; return; }
            vec3 n = normalize(fragNormal);
            float facing = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // A surface turned from the sun gets no direct light to shade: skip its shadow lookup.
            float light = facing > 0.0 ? facing * (1.0 - shadowStrength * shadowAmount(facing)) : 0.0;
            finalColor = vec4(surface.rgb * (ambient + lightColor * light), surface.a);
        }
        """;

    /// <summary>The shadow pass only needs depth.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The constant colour is irrelevant: depth comes from gl_Position, and the shadow framebuffer
    /// has only a depth attachment.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
