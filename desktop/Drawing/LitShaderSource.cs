/*
 * Holds the GLSL that LitShader compiles into one program, plus the constants describing its
 * per-instance input. The vertex stage places each vertex in raylib's world from the instance's
 * rows and hands colour, emission, gauge and light weights on; the fragment stage turns them into
 * the pixel's colour. The instance attributes follow MeshInstance's field order, seven vec4 of 16
 * bytes making its 112-byte stride, so a field moved there must move here too. Uniform names must
 * match the strings LitShader looks up, and the four light slots its MaxPointLights.
 */
namespace Handfire.Desktop.Drawing;

/// <summary>
/// GLSL 330 of the lit material, drawn instanced: every instance brings its own affine transform, colour, emission, gauge
/// fill, texture placement and the point lights that reach it. Two switches, set per draw, leave out the texture and
/// the lighting: one program serves every surface, so a software driver compiles it once.
/// </summary>
static class LitShaderSource
{
    /// <summary>First attribute location of the per-instance data; raylib's mesh attributes sit below it.</summary>
    public const int InstanceLocation = 3;

    /// <summary>Four-float attribute slots of one instance: the transform's three rows, colour, emission and fill, texture placement, lights.</summary>
    public const int InstanceSlots = 7;

    /// <summary>Most point lights one instance is lit by.</summary>
    public const int LightsPerInstance = 4;

    /// <summary>
    /// Locations 3 to 9 are written out and do not follow InstanceLocation or InstanceSlots, so
    /// change them together. For the normal, a scale of (2, 1, 1) gives squared (4, 1, 1): (0.71,
    /// 0.71, 0) becomes (0.18, 0.71, 0), then (0.35, 0.71, 0) after m, tilted away from the
    /// stretched axis as it must be; the 1e-12 floor avoids dividing by zero on a flattened axis.
    /// The gauge reads the mesh's own u, so texture placement cannot shift its edge: with a fill of
    /// 0.25, u 0.75 gives 0.5 and is dimmed, u 0.1 gives -0.15 and is not.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 3) in vec4 instanceRow0;
        layout(location = 4) in vec4 instanceRow1;
        layout(location = 5) in vec4 instanceRow2;
        layout(location = 6) in vec4 instanceColor;
        layout(location = 7) in vec4 instanceEmissionFill;
        layout(location = 8) in vec4 instanceTexture;
        layout(location = 9) in vec4 instanceLights;
        uniform mat4 viewProjection;
        uniform vec3 lightDir;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out float fragSun;
        out float fragFill;
        flat out vec4 fragColor;
        flat out vec3 fragEmission;
        flat out vec4 fragLights;
        flat out int fragLightCount;
        void main()
        {
            vec4 local = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRow0, local), dot(instanceRow1, local), dot(instanceRow2, local));
            // The transform's 3x3 part turns the normal once the normal is divided by each axis's squared scale:
            // the inverse transpose for any rotation, mirror and scale, without working out cofactors per vertex.
            mat3 m = transpose(mat3(instanceRow0.xyz, instanceRow1.xyz, instanceRow2.xyz));
            vec3 squared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = m * (vertexNormal / max(squared, vec3(1e-12)));
            fragPosition = world;
            fragTexCoord = vertexTexCoord * instanceTexture.zw + instanceTexture.xy;
            // Above 0 past the gauge's filled fraction; a negative fraction means no gauge.
            fragFill = instanceEmissionFill.w >= 0.0 ? vertexTexCoord.x - instanceEmissionFill.w : -2.0;
            fragNormal = normalize(n);
            // The sun's angle is worked out per vertex and only clamped per pixel (where the side is known).
            fragSun = dot(fragNormal, -lightDir);
            fragColor = instanceColor;
            fragEmission = instanceEmissionFill.rgb;
            fragLights = instanceLights;
            // One weight per light slot: 1 where the light reaches the instance, else 0.
            fragLightCount = int(dot(instanceLights, vec4(1.0)));
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Lacks the version line, which Fragment puts in front because GLSL wants it first. The inputs
    /// must match the vertex stage's outputs in name and type. In PointLight, squared times inverse
    /// is the distance: 5 units from a light of range 10 (w 0.1), fall is 0.5 and the light keeps a
    /// quarter of its strength before the angle counts; from the range outwards it adds nothing.
    /// Slots that UploadFrame did not fill this frame can hold older lights, so only their zero
    /// weights keep them out. Gauge dimming comes before the unlit return and so applies there too,
    /// while emission is added last, neither dimmed nor shaded.
    /// </summary>
    const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in float fragSun;
        in float fragFill;
        flat in vec4 fragColor;
        flat in vec3 fragEmission;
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
                base *= texture(texture0, fragTexCoord);
            }
            if (fragFill > 0.0)
            {
                base.rgb *= 0.28;
            }
            if (unlit)
            {
                finalColor = vec4(base.rgb + fragEmission, base.a);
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
            finalColor = vec4(base.rgb * light + fragEmission, base.a);
        }
        """;

    /// <summary>The fragment shader, its switches read from the textured and unlit uniforms.</summary>
    public const string Fragment = "#version 330\n" + FragmentBody;
}
