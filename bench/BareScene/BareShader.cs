namespace Handfire.BareScene;

/// <summary>
/// GLSL 330 of the bare scene's one material: instanced, a sun and four point lights per pixel, the colour from
/// raylib's diffuse uniform. As plain as a first raylib program would write it.
/// </summary>
static class BareShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = vec3(0.42, 0.45, 0.52) + vec3(0.78, 0.76, 0.72) * max(dot(n, -sunDir), 0.0);
            for (int k = 0; k < 4; k++)
            {
                vec3 d = pointPos[k].xyz - fragPosition;
                float distance = length(d);
                float fall = clamp(1.0 - distance / pointPos[k].w, 0.0, 1.0);
                light += pointColor[k].rgb * fall * fall * max(dot(n, d / max(distance, 1e-4)), 0.0);
            }
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;
}
