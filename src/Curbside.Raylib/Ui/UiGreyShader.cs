using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>Draws a textured interface quad as its luminance grey: a model picture under a grey-scale material.</summary>
internal sealed class UiGreyShader
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114))), c.a);
        }
        """;

    private Shader _shader;
    private bool _tried;

    /// <summary>The shader, compiled on first use; null if it did not compile (pictures then stay in colour).</summary>
    public Shader? Get()
    {
        if (!_tried)
        {
            _tried = true;
            _shader = RL.LoadShaderFromMemory(UiVertexShader.Source, FragmentSource);
            if (!RL.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The grey picture shader did not compile; grey-scale model pictures are drawn in colour.");
                _shader = default;
            }
        }
        return _shader.Id != 0 ? _shader : null;
    }

    public void Unload()
    {
        if (_shader.Id != 0) RL.UnloadShader(_shader);
        _shader = default;
        _tried = false;
    }
}
