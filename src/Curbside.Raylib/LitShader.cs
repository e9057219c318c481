using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>The uniforms of one camera's pass: light direction and colour, ambient light, eye, fog start, end and switch (x, y, z), fog colour.</summary>
internal readonly record struct SceneLighting(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition, Vector3 FogRange, Vector3 FogColor);

/// <summary>
/// The flat-shaded mesh shader: one directional light plus ambient light on the face normal,
/// vertex colour × the draw's colour, optional unlit and grey-scale output, linear distance fog.
/// Every face is flat (its corners share its normal), so the light is worked out at the corners
/// and only the lit colour and the position for the fog are carried to the pixels.
/// The plain kind draws instances: each copy of the mesh is placed and coloured by its own
/// vertex attributes (a <see cref="MeshInstance"/> from <see cref="InstanceModelLocation"/>), so
/// one call draws every copy. The skinned kind places each vertex by the bone matrix its first
/// texture coordinate names, read from a float texture of four texels a bone
/// (<see cref="BoneTexture"/>), and takes its colour from the material. Uniform locations are
/// looked up once; flags are sent only when they change.
/// </summary>
internal sealed unsafe class LitShader(bool skinned = false)
{
    /// <summary>Where the instanced kind reads each instance's model matrix (four columns from here) and colour.</summary>
    public const int InstanceModelLocation = 8, InstanceColorLocation = 12;

    /// <summary>Lights a colour by the face normal, in the vertex stage.</summary>
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        vec3 lit(vec3 rgb, vec3 normal)
        {
            if (unlit != 0) return rgb;
            float facing = max(dot(normalize(normal), -lightDirection), 0.0);
            return rgb * (ambientColor + lightColor * facing);
        }
        """;

    private const string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        {{Lighting}}
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            // The cofactors turn normals as the inverse transpose does, scaled by the determinant,
            // whose sign a mirroring model brings back.
            mat3 linear = mat3(instanceModel);
            mat3 cofactors = mat3(cross(linear[1], linear[2]), cross(linear[2], linear[0]), cross(linear[0], linear[1]));
            float handedness = dot(linear[0], cofactors[0]) < 0.0 ? -1.0 : 1.0;
            vec4 color = vertexColor * instanceColor;
            fragColor = vec4(lit(color.rgb, cofactors * vertexNormal * handedness), color.a);
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = viewProjection * world;
        }
        """;

    private const string SkinnedVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        {{Lighting}}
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
            vec4 color = vertexColor * colDiffuse;
            fragColor = vec4(lit(color.rgb, mat3(bone) * vertexNormal), color.a);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        uniform vec3 fogRange;
        uniform vec3 fogColor;
        uniform int greyscale;
        out vec4 finalColor;
        void main()
        {
            vec3 rgb = fragColor.rgb;
            if (fogRange.z > 0.5)
            {
                float distance = length(fragPosition - viewPosition);
                float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, fog);
            }
            if (greyscale != 0) rgb = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    private Shader _shader;
    private int _viewProjection, _lightDirection, _lightColor, _ambientColor, _viewPosition, _fogRange, _fogColor, _unlit, _greyscale;
    private int _sentUnlit = -1, _sentGreyscale = -1;

    public Shader Shader => _shader;
    public bool Loaded => _shader.Id != 0;
    public bool Skinned => skinned;

    public void Load()
    {
        _shader = RL.LoadShaderFromMemory(skinned ? SkinnedVertexSource : VertexSource, FragmentSource);
        if (!RL.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The mesh shader did not compile; see the log above.");
        _viewProjection = RL.GetShaderLocation(_shader, "viewProjection");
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

    /// <summary>The instanced kind's view and projection, as one GL (column-vector) matrix.</summary>
    public void SetViewProjection(in Matrix4x4 gl)
    {
        RL.SetShaderValueMatrix(_shader, _viewProjection, gl);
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
