using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>
/// <summary>The uniforms of one camera's pass: light direction and colour, ambient light, eye, fog start, end and switch (x, y, z), fog colour.</summary>
internal readonly record struct SceneLighting(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition, Vector3 FogRange, Vector3 FogColor);

/// <summary>
/// The flat-shaded mesh shader: one directional light plus ambient light on the face normal,
/// vertex colour × material colour, optional unlit and grey-scale output, linear distance fog.
/// The skinned kind places each vertex by the bone matrix its first texture coordinate names,
/// read from a float texture of four texels a bone (<see cref="BoneTexture"/>), instead of
/// the model matrix. Uniform locations are looked up once; flags are sent only when they change.
/// </summary>
internal sealed unsafe class LitShader(bool skinned = false)
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SkinnedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            int slot = int(vertexTexCoord.x + 0.5);
            mat4 bone = mat4(
                texelFetch(texture0, ivec2(0, slot), 0),
                texelFetch(texture0, ivec2(1, slot), 0),
                texelFetch(texture0, ivec2(2, slot), 0),
                texelFetch(texture0, ivec2(3, slot), 0));
            vec4 world = bone * vec4(vertexPosition, 1.0);
            fragNormal = mat3(bone) * vertexNormal;
            fragColor = vertexColor;
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogRange;
        uniform vec3 fogColor;
        uniform int unlit;
        uniform int greyscale;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 rgb = base.rgb;
            if (unlit == 0)
            {
                float facing = max(dot(normalize(fragNormal), -lightDirection), 0.0);
                rgb *= ambientColor + lightColor * facing;
            }
            if (fogRange.z > 0.5)
            {
                float distance = length(fragPosition - viewPosition);
                float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, fog);
            }
            if (greyscale != 0) rgb = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(rgb, base.a);
        }
        """;

    private Shader _shader;
    private int _lightDirection, _lightColor, _ambientColor, _viewPosition, _fogRange, _fogColor, _unlit, _greyscale;
    private int _sentUnlit = -1, _sentGreyscale = -1;

    public Shader Shader => _shader;
    public bool Loaded => _shader.Id != 0;
    public bool Skinned => skinned;

    public void Load()
    {
        _shader = RL.LoadShaderFromMemory(skinned ? SkinnedVertexSource : VertexSource, FragmentSource);
        if (!RL.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The mesh shader did not compile; see the log above.");
        _lightDirection = RL.GetShaderLocation(_shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(_shader, "lightColor");
        _ambientColor = RL.GetShaderLocation(_shader, "ambientColor");
        _viewPosition = RL.GetShaderLocation(_shader, "viewPosition");
        _fogRange = RL.GetShaderLocation(_shader, "fogRange");
        _fogColor = RL.GetShaderLocation(_shader, "fogColor");
        _unlit = RL.GetShaderLocation(_shader, "unlit");
        _greyscale = RL.GetShaderLocation(_shader, "greyscale");
    }

    /// <summary>The light, ambient and fog of one camera's pass; flags are sent again on next use.</summary>
    public void SetScene(in SceneLighting scene)
    {
        SetVec3(_lightDirection, scene.LightDirection);
        SetVec3(_lightColor, scene.LightColor);
        SetVec3(_ambientColor, scene.Ambient);
        SetVec3(_viewPosition, scene.ViewPosition);
        SetVec3(_fogRange, scene.FogRange);
        SetVec3(_fogColor, scene.FogColor);
        _sentUnlit = -1;
        _sentGreyscale = -1;
    }

    public void SetFlags(bool unlit, bool greyscale)
    {
        int u = unlit ? 1 : 0, g = greyscale ? 1 : 0;
        if (u != _sentUnlit) { RL.SetShaderValue(_shader, _unlit, &u, ShaderUniformDataType.Int); _sentUnlit = u; }
        if (g != _sentGreyscale) { RL.SetShaderValue(_shader, _greyscale, &g, ShaderUniformDataType.Int); _sentGreyscale = g; }
    }

    private void SetVec3(int location, Vector3 value) =>
        RL.SetShaderValue(_shader, location, &value, ShaderUniformDataType.Vec3);

    public void Unload()
    {
        if (!Loaded) return;
        RL.UnloadShader(_shader);
        _shader = default;
        _sentUnlit = -1;
        _sentGreyscale = -1;
    }
}
