using LaddooSkies.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Render;

// A sprite's look: the texel mixed toward its grey by _Desaturate (a disabled button), then toward
// white by _FlashAmount (the hit flash, a hovered button). Colours are premultiplied, so "white"
// is the texel's own alpha in every channel, and its grey is the weighted sum of the channels.
internal sealed unsafe class FlashShader : IDisposable
{
    public const string AmountName = "_FlashAmount";
    public const string DesaturateName = "_Desaturate";

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _FlashAmount;
        uniform float _Desaturate;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            vec3 rgb = mix(c.rgb, vec3(grey), clamp(_Desaturate, 0.0, 1.0));
            finalColor = vec4(mix(rgb, vec3(c.a), clamp(_FlashAmount, 0.0, 1.0)), c.a);
        }
        """;

    private FlashShader(Shader shader, int amount, int desaturate)
    {
        Shader = shader;
        AmountLocation = amount;
        DesaturateLocation = desaturate;
    }

    public Shader Shader { get; }
    public int AmountLocation { get; }
    public int DesaturateLocation { get; }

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
        int desaturate = GetShaderLocation(shader, DesaturateName);
        if (loc < 0 || desaturate < 0)
        {
            log.Warning("flash shader lost its uniforms: hit flashes are not shown");
            UnloadShader(shader);
            return null;
        }
        return new FlashShader(shader, loc, desaturate);
    }

    public void SetLook(float flash, float desaturate)
    {
        SetShaderValue(Shader, AmountLocation, flash, ShaderUniformDataType.Float);
        SetShaderValue(Shader, DesaturateLocation, desaturate, ShaderUniformDataType.Float);
    }

    public void Dispose() => UnloadShader(Shader);
}
