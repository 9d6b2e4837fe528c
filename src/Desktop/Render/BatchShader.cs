using LaddooSkies.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Render;

// The one shader every batched quad draws with. Each vertex carries its look, so a flash, a
// desaturation or an outline never splits a batch:
// - look.x mixes toward white (the hit flash, a hovered button), look.y toward grey before it
//   (a disabled button). Colours are premultiplied: "white" is the texel's alpha in every channel.
// - look.z > 0 reads the texel's alpha as a distance field (1 on the glyph, falling to 0 at the
//   field's reach) and draws everything nearer than look.z as solid, look.w being how fast that
//   edge goes from clear to solid per window pixel.
internal sealed unsafe class BatchShader : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 vertexLook;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragLook;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLook = vec4(vertexLook.xyz, vertexLook.w * 64.0);
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragLook;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (fragLook.z > 0.0) t = vec4(clamp((t.a - fragLook.z) * fragLook.w + 0.5, 0.0, 1.0));
            vec4 c = t * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            vec3 rgb = mix(c.rgb, vec3(grey), clamp(fragLook.y, 0.0, 1.0));
            finalColor = vec4(mix(rgb, vec3(c.a), clamp(fragLook.x, 0.0, 1.0)), c.a);
        }
        """;

    private BatchShader(Shader shader, int mvp, int texture)
    {
        Shader = shader;
        MvpLocation = mvp;
        TextureLocation = texture;
    }

    public Shader Shader { get; }
    public uint Id => Shader.Id;
    public int MvpLocation { get; }
    public int TextureLocation { get; }

    // Null when the driver refuses it: the batch then draws with Raylib's default shader, which
    // reads the same position, texture and colour inputs and ignores the look.
    public static BatchShader? Load(Log log)
    {
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning("batch shader did not compile: hit flashes are not shown and outlines draw the slow way");
            return null;
        }
        int mvp = GetShaderLocation(shader, "mvp");
        int texture = GetShaderLocation(shader, "texture0");
        if (mvp < 0)
        {
            log.Warning("batch shader lost its uniforms: hit flashes are not shown and outlines draw the slow way");
            UnloadShader(shader);
            return null;
        }
        return new BatchShader(shader, mvp, texture);
    }

    public void Dispose() => UnloadShader(Shader);
}
