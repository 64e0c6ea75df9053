using System.Numerics;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>
/// Flat-friendly lighting: one directional light plus ambient, with a little rim to lift dark figures.
/// Every mesh is drawn instanced, so all copies of a mesh in one colour go to the GPU in one draw. Each
/// instance brings its whole model-view-projection, multiplied on the CPU exactly as a single mesh draw
/// multiplies it: surfaces laid on each other (a path on the road) keep the depths, and so the look,
/// they had when every mesh was its own draw. The model, for the normals, is recovered with the inverse
/// of the view-projection.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 viewProjectionInverse;
        out vec3 fragNormal;
        void main()
        {
            mat3 model = mat3(viewProjectionInverse * instanceTransform);
            fragNormal = normalize(transpose(inverse(model)) * vertexNormal);
            gl_Position = instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            float wrap = 0.5 + 0.5 * dot(n, -lightDir);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * (0.75 * diffuse + 0.25 * wrap));
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // raylib feeds the per-instance matrices to the attribute at the model-matrix location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light; the direction is in engine world space and points from the light.</summary>
    public void SetLight(Vector3 engineDirection, Vector3 color, Vector3 ambient)
    {
        var d = Vector3.Normalize(Handedness.ToGl(engineDirection));
        Raylib.SetShaderValue(Shader, lightDirLoc, &d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, &ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
