namespace Orvanda.Desktop.Rendering;

/// <summary>
/// The lit shader: one sun, a sky/ground ambient, a soft highlight and distance haze, worked out
/// per vertex. The world is built from flat-faced primitives, where that looks the same as per
/// pixel, and it keeps the frame cheap on software renderers.
/// </summary>
internal static class ShaderSource
{
    // the lighting both vertex shaders share: one sun, sky/ground ambient, a highlight and haze
    private const string Uniforms = """
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        """;

    private const string Shade = """
            vec3 n = normalize(worldNormal);
            vec3 toLight = normalize(-lightDirection);
            float diffuse = max(dot(n, toLight), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.55, 1.0, sky);
            vec3 toEye = normalize(viewPosition - worldPosition);
            vec3 halfway = normalize(toLight + toEye);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 24.0) * 0.18 : 0.0;
            vec3 lit = surface.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            lit = mix(lit, surface.rgb, unlit);
            float distance = length(viewPosition - worldPosition);
            float haze = clamp(1.0 - exp(-fogDensity * distance), 0.0, 0.65);
            fragColor = vec4(mix(lit, fogColor, haze), surface.a);
        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;

        """ + Uniforms + """

        void main()
        {
            vec3 worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            vec4 surface = colDiffuse;
        """ + Shade + """

            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same lighting for many copies of one mesh in one draw; each copy brings its own model matrix.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;

        """ + Uniforms + """

        void main()
        {
            vec3 worldPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            vec3 worldNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            vec4 surface = colDiffuse;
        """ + Shade + """

            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Smoke blobs in one draw: each copy's matrix is a translation and uniform scale, whose
    /// bottom row (always 0, 0, 0, 1 for such a matrix) carries the blob's colour instead.
    /// </summary>
    public const string PuffVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;

        """ + Uniforms + """

        void main()
        {
            mat4 model = instanceTransform;
            vec4 surface = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec3 worldPosition = vec3(model * vec4(vertexPosition, 1.0));
            vec3 worldNormal = mat3(model) * vertexNormal;
        """ + Shade + """

            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A body bent by its joints: each corner follows two joints' matrices (three rows each in
    /// <c>bones</c>) blended by its weight, and takes its colour from the skin's palette by slot.
    /// </summary>
    public const string BodyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec4 bones[96];
        uniform vec4 palette[4];
        out vec4 fragColor;

        """ + Uniforms + """

        vec3 bend(int b, vec4 p)
        {
            return vec3(dot(bones[b * 3], p), dot(bones[b * 3 + 1], p), dot(bones[b * 3 + 2], p));
        }

        void main()
        {
            int a = int(vertexTexCoord.x + 0.5);
            int b = int(vertexTexCoord.y + 0.5);
            float w = vertexTexCoord2.x;
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 d = vec4(vertexNormal, 0.0);
            vec3 worldPosition = mix(bend(b, p), bend(a, p), w);
            vec3 worldNormal = mix(bend(b, d), bend(a, d), w);
            vec4 surface = palette[int(vertexTexCoord2.y + 0.5)] * colDiffuse;
        """ + Shade + """

            gl_Position = mvp * vec4(worldPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shadows on the ground, many in one draw: black, as dark as the copy's darkness, which rides
    /// in the spare bottom row of its matrix as the puffs' colour does. A positive darkness fades
    /// from the middle of the mesh to nothing at its rim (the round patches); a negative one is
    /// even all over (a building's flattened box).
    /// </summary>
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;

        void main()
        {
            mat4 model = instanceTransform;
            float darkness = model[3][3];
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            float soft = 1.0 - smoothstep(0.12, 0.5, length(vertexPosition.xz));
            float alpha = darkness < 0.0 ? -darkness : darkness * soft;
            fragColor = vec4(0.02, 0.03, 0.06, alpha);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
