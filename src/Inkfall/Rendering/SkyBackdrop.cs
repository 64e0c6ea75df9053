using System.Numerics;
using Raylib_cs;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Rendering;

/// <summary>
/// The sky behind the world: a vertical gradient over the whole picture, and the drifting clouds of
/// <see cref="SkyClouds"/> on it. It is the only full-picture
/// pass of a frame, so it is drawn as cheaply as the rasterizer allows: opaque (blending off) with a
/// shader that only passes the vertex colour on, no texture read. A software rasterizer then shades the
/// covered tiles without reading what was under them; the colours come out as the default textured,
/// blended draw gave them (white texel, full alpha). A see-through sky colour is laid over the window's
/// clear colour on the CPU first, so it looks as it did when it was blended. The clouds are drawn the
/// same way, opaque in one flat colour each, so they cost only the pixels they cover.
/// </summary>
internal sealed class SkyBackdrop : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // Few, so the rasterizer sets up few thin triangles: at a puff's size the edge still looks round.
    private const int PuffSegments = 18;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    /// <summary>
    /// Fills the picture from <paramref name="top"/> to <paramref name="bottom"/>, over <paramref name="under"/>
    /// where they are see-through; with <paramref name="clouds"/>, the clouds of a view that travelled
    /// <paramref name="travelled"/> world units down.
    /// </summary>
    public void Draw(int x, int y, int width, int height, EngineColor top, EngineColor bottom, EngineColor under, bool clouds, float travelled)
    {
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangleGradientV(x, y, width, height, Opaque(top, under), Opaque(bottom, under));
        if (clouds) DrawClouds(x, y, width, height, top, bottom, under, travelled);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private static void DrawClouds(int x, int y, int width, int height, EngineColor top, EngineColor bottom, EngineColor under, float travelled)
    {
        // The picture only: a cloud at the edge never reaches into the letterbox bars.
        Raylib.BeginScissorMode(x, y, width, height);
        var origin = new Vector2(x, y);
        for (int i = 0; i < SkyClouds.Count; i++)
        {
            var cloud = SkyClouds.At(i, width, height, travelled, top, bottom);
            var color = Opaque(cloud.Color, under);
            for (int p = 0; p < SkyClouds.Puffs; p++)
            {
                var (centre, radius) = SkyClouds.PuffOf(cloud, p);
                Raylib.DrawCircleSector(origin + centre, radius, 0f, 360f, PuffSegments, color);
            }
        }
        Raylib.EndScissorMode();
    }

    private static Color Opaque(EngineColor c, EngineColor under)
    {
        if (c.A >= 1f) return Colors.ToRaylib(c);
        float a = Math.Clamp(c.A, 0f, 1f);
        return Colors.ToRaylib(new EngineColor(c.R * a + under.R * (1f - a), c.G * a + under.G * (1f - a), c.B * a + under.B * (1f - a), 1f));
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
