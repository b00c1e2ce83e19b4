/*
 * Two GLSL stages joined by fragNormal: the vertex stage turns each normal by matNormal, and the
 * fragment stage lights each pixel from the interpolated result.
 */
namespace Engine.Hosts;

/// <summary>Lambert lighting from one directional light over a sky-to-ground ambient term.</summary>
internal static class LitShader
{
    /// <summary>
    /// The normal's w of 0.0 keeps any translation in matNormal out of it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the second normalize. lightDirection points away from
    /// the light and must be unit length; n.y of 1 gives skyAmbient, 0 an even mix, -1
    /// groundAmbient.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * diffuse), colDiffuse.a);
        }
        """;
}
