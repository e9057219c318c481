namespace Curbside.Raylib;

/// <summary>The vertex stage every interface shader shares: position through the MVP, texture coordinate and colour passed on.</summary>
internal static class UiVertexShader
{
    public const string Source = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
