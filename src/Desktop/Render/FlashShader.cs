using LaddooSkies.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Render;

// The hit flash: the texel mixed toward white by _FlashAmount. Colours are premultiplied, so
// "white" is the texel's own alpha in every channel.
internal sealed unsafe class FlashShader : IDisposable
{
    public const string AmountName = "_FlashAmount";

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _FlashAmount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(c.rgb, vec3(c.a), clamp(_FlashAmount, 0.0, 1.0)), c.a);
        }
        """;

    private FlashShader(Shader shader, int location)
    {
        Shader = shader;
        AmountLocation = location;
    }

    public Shader Shader { get; }
    public int AmountLocation { get; }

    // Null when the driver refuses the shader: flashes are then skipped, the sprite still draws.
    public static FlashShader? Load(Log log)
    {
        var shader = LoadShaderFromMemory(null, Fragment);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning("flash shader did not compile: hit flashes are not shown");
            return null;
        }
        int loc = GetShaderLocation(shader, AmountName);
        if (loc < 0)
        {
            log.Warning("flash shader has no _FlashAmount: hit flashes are not shown");
            UnloadShader(shader);
            return null;
        }
        return new FlashShader(shader, loc);
    }

    public void SetAmount(float amount) => SetShaderValue(Shader, AmountLocation, amount, ShaderUniformDataType.Float);

    public void Dispose() => UnloadShader(Shader);
}
