namespace Handfire.Desktop.Drawing;

/// <summary>
/// GLSL 330 of the lit material, drawn instanced: every instance brings its own transform, colour, emission, gauge
/// fill, texture placement and the point lights that reach it. Two switches, set per draw, leave out the texture and
/// the lighting: one program serves every surface, so a software driver compiles it once.
/// </summary>
static class LitShaderSource
{
    /// <summary>First attribute location of the per-instance data; raylib's mesh attributes sit below it.</summary>
    public const int InstanceLocation = 3;

    /// <summary>Four-float attribute slots of one instance: the transform's four columns, colour, emission and fill, texture placement, lights.</summary>
    public const int InstanceSlots = 8;

    /// <summary>Most point lights one instance is lit by.</summary>
    public const int LightsPerInstance = 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 3) in mat4 instanceTransform;
        layout(location = 7) in vec4 instanceColor;
        layout(location = 8) in vec4 instanceEmissionFill;
        layout(location = 9) in vec4 instanceTexture;
        layout(location = 10) in vec4 instanceLights;
        uniform mat4 viewProjection;
        uniform vec3 lightDir;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out float fragSun;
        flat out vec4 fragColor;
        flat out vec4 fragEmissionFill;
        flat out vec4 fragTexture;
        flat out vec4 fragLights;
        flat out int fragLightCount;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The cofactors are the inverse transpose up to a factor, which the normalize removes (but for its sign).
            mat3 m = mat3(instanceTransform);
            vec3 c0 = cross(m[1], m[2]);
            float handed = dot(m[0], c0) < 0.0 ? -1.0 : 1.0;
            vec3 n = c0 * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(n * handed);
            // The sun's angle is worked out per vertex and only clamped per pixel (where the side is known).
            fragSun = dot(fragNormal, -lightDir);
            fragColor = instanceColor;
            fragEmissionFill = instanceEmissionFill;
            fragTexture = instanceTexture;
            fragLights = instanceLights;
            // One weight per light slot: 1 where the light reaches the instance, else 0.
            fragLightCount = int(dot(instanceLights, vec4(1.0)));
            gl_Position = viewProjection * world;
        }
        """;

    const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in float fragSun;
        flat in vec4 fragColor;
        flat in vec4 fragEmissionFill;
        flat in vec4 fragTexture;
        flat in vec4 fragLights;
        flat in int fragLightCount;
        uniform sampler2D texture0;
        uniform bool textured;
        uniform bool unlit;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        out vec4 finalColor;
        // The w of a light's position is its reach's inverse; its colour comes scaled by its intensity.
        vec3 PointLight(int k, vec3 n)
        {
            vec3 d = pointPos[k].xyz - fragPosition;
            float squared = max(dot(d, d), 1e-8);
            float inverse = inversesqrt(squared);
            float fall = clamp(1.0 - squared * inverse * pointPos[k].w, 0.0, 1.0);
            return pointColor[k].rgb * (fall * fall * max(dot(n, d) * inverse, 0.0));
        }
        void main()
        {
            vec4 base = fragColor;
            if (textured)
            {
                base *= texture(texture0, fragTexCoord * fragTexture.zw + fragTexture.xy);
            }
            if (fragEmissionFill.w >= 0.0 && fragTexCoord.x > fragEmissionFill.w)
            {
                base.rgb *= 0.28;
            }
            if (unlit)
            {
                finalColor = vec4(base.rgb + fragEmissionFill.rgb, base.a);
                return;
            }
            vec3 light = ambientColor + lightColor * max(gl_FrontFacing ? fragSun : -fragSun, 0.0);
            // Runs at most once: a loop is a real branch for a software rasterizer, so pixels of instances no
            // point light reaches skip the lights, while the body indexes the lights by constants only.
            for (int reached = 0; reached < min(fragLightCount, 1); reached++)
            {
                vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
                light += fragLights.x * PointLight(0, n) + fragLights.y * PointLight(1, n)
                    + fragLights.z * PointLight(2, n) + fragLights.w * PointLight(3, n);
            }
            finalColor = vec4(base.rgb * light + fragEmissionFill.rgb, base.a);
        }
        """;

    /// <summary>The fragment shader, its switches read from the textured and unlit uniforms.</summary>
    public const string Fragment = "#version 330\n" + FragmentBody;
}
