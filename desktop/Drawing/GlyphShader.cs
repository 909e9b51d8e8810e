using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The program that draws texts and interface images through rlgl's batch. An image is its texel times the vertex
/// colour; a letter takes its fill from the glyph atlas's alpha and its outline from one of the atlas's colour
/// channels (glyphs widened by a radius), composed in one quad. What a vertex is rides in its texture coordinate's
/// whole part (u is 0..1 within the texture), so that images and letters share the batch; the outline's colour is
/// a uniform, the same for every outlined letter until it is set again.
/// </summary>
public sealed class GlyphShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragText;
        flat out vec4 fragRingMask;
        void main()
        {
            // u's whole part over two: 0 image, 1 letter, 2..4 letter with its outline in red, green or blue.
            float mode = floor(vertexTexCoord.x * 0.5);
            fragTexCoord = vec2(vertexTexCoord.x - 2.0 * mode, vertexTexCoord.y);
            fragColor = vertexColor;
            fragText = mode > 0.5 ? 1.0 : 0.0;
            fragRingMask = vec4(mode == 2.0 ? 1.0 : 0.0, mode == 3.0 ? 1.0 : 0.0, mode == 4.0 ? 1.0 : 0.0, 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragText;
        flat in vec4 fragRingMask;
        uniform sampler2D texture0;
        uniform vec4 ringColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 color = texel * fragColor;
            if (fragText > 0.5)
            {
                // The fill laid over its outline, as two blended quads would leave it.
                float fill = fragColor.a * texel.a;
                float ring = ringColor.a * dot(texel, fragRingMask) * (1.0 - fill);
                float alpha = fill + ring;
                color = vec4((fragColor.rgb * fill + ringColor.rgb * ring) / max(alpha, 1e-6), alpha);
            }
            // Nothing to blend: most of a letter's quad is empty, and an icon's corners.
            if (color.a < 0.5 / 255.0)
            {
                discard;
            }
            finalColor = color;
        }
        """;

    readonly int _ringColorLocation;
    Color _ringColor;

    public GlyphShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _ringColorLocation = Raylib.GetShaderLocation(Shader, "ringColor");
        SetUniform(default);
    }

    public Shader Shader { get; }

    /// <summary>What to add to an image vertex's u: nothing.</summary>
    public const float ImageOffset = 0f;

    /// <summary>What to add to a letter vertex's u, outlined from the atlas's channel (0..2) or not (-1).</summary>
    public static float LetterOffset(int channel) => 2f * (channel < 0 ? 1 : 2 + channel);

    /// <summary>Makes it the program of the quads that follow.</summary>
    public unsafe void Use() => Rlgl.SetShader(Shader.Id, Shader.Locs);

    /// <summary>Gives the quads that follow back to rlgl's own program.</summary>
    public static unsafe void Release() => Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());

    /// <summary>
    /// Sets the outline colour of the letters that follow, drawing the batched ones first when it changes; true
    /// when it did, which leaves rlgl's default texture bound.
    /// </summary>
    public bool SetOutline(Color color)
    {
        if (color.R == _ringColor.R && color.G == _ringColor.G && color.B == _ringColor.B && color.A == _ringColor.A)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        SetUniform(color);
        return true;
    }

    void SetUniform(Color color)
    {
        _ringColor = color;
        var value = new System.Numerics.Vector4(color.R, color.G, color.B, color.A) / 255f;
        Raylib.SetShaderValue(Shader, _ringColorLocation, value, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
