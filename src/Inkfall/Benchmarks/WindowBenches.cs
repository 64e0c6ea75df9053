using System.Diagnostics;
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Bot;
using Inkfall.Game.LevelData;
using Inkfall.Hosting;
using Inkfall.Rendering;
using Raylib_cs;

namespace Inkfall.Benchmarks;

/// <summary>The suite's figures that need the window: bot play frames and draw submission against bare raylib.</summary>
internal static class WindowBenches
{
    private const int Warmup = 60;

    // Steady play for the garbage figure, as the headless allocation test takes it: from frame 300 on, once
    // the run's first bounces and gates have grown the effect pools.
    private const int SteadyFrom = 300;

    /// <summary>Where the suite's window runs keep their compiled-code profile between suites.</summary>
    public static string BenchJitProfileDir => Path.Combine(Path.GetTempPath(), "inkfall-bench-jit");

    public sealed record PlayFrames(double MedianCpuMs, double P99CpuMs, double MedianFrameMs, double P99FrameMs, double MedianDraws, double MedianTextDraws, double BytesPerFrame, long PeakWorkingSet)
    {
        /// <summary>Mesh triangles a frame submitted and showed, on average (shown ones only when measured).</summary>
        public double Triangles { get; init; }
        public double TrianglesInView { get; init; }
    }

    /// <summary>The best autoplayer plays level 1 in the window, uncapped with the fixed frame time.</summary>
    public static PlayFrames? BotPlay(LevelCatalog levels, bool msaa, int frames) => BotPlay(levels, 1, msaa, frames, measureTriangles: false);

    /// <summary>
    /// Milliseconds of a whole window frame (the median, of the quicker of <paramref name="rounds"/> runs
    /// of each, in turns) of the best autoplayer on level <paramref name="level"/> and on the same level
    /// twice over.
    /// </summary>
    public static (double Level, double TwiceOver)? FrameOfLongerLevel(LevelCatalog levels, int level, bool msaa, int frames, int rounds)
    {
        var longer = LongerLevel.WithTwiceOver(levels, level);
        double shipped = double.PositiveInfinity, twice = double.PositiveInfinity;
        for (int i = 0; i < rounds; i++)
        {
            var a = BotPlay(levels, level, msaa, frames, measureTriangles: false);
            var b = BotPlay(longer, level, msaa, frames, measureTriangles: false);
            if (a == null || b == null) return null;
            shipped = Math.Min(shipped, a.MedianFrameMs);
            twice = Math.Min(twice, b.MedianFrameMs);
        }
        return (shipped, twice);
    }

    /// <summary>The best autoplayer plays a level in the window, uncapped with the fixed frame time.</summary>
    public static PlayFrames? BotPlay(LevelCatalog levels, int level, bool msaa, int frames, bool measureTriangles)
    {
        var samples = new List<FrameSample>(frames);
        if (!PlayLevel(levels, level, msaa, frames, measureTriangles, (_, s) =>
            {
                if (s.Frame >= Warmup) samples.Add(s);
            })) return null;
        var cpu = samples.Select(s => s.CpuMs).Order().ToArray();
        var whole = samples.Select(s => s.FrameMs).Order().ToArray();
        var draws = samples.Select(s => (double)(s.MeshDraws + s.TextDraws)).Order().ToArray();
        var texts = samples.Select(s => (double)s.TextDraws).Order().ToArray();
        var steady = samples.Where(s => s.Frame >= SteadyFrom).ToArray();
        double bytes = steady.Sum(s => (double)s.AllocatedBytes) / Math.Max(1, steady.Length);
        using var self = Process.GetCurrentProcess();
        return new PlayFrames(Quantile(cpu, 0.5), Quantile(cpu, 0.99), Quantile(whole, 0.5), Quantile(whole, 0.99), Quantile(draws, 0.5), Quantile(texts, 0.5), bytes, self.PeakWorkingSet64)
        {
            Triangles = samples.Average(s => (double)s.Triangles),
            TrianglesInView = samples.Average(s => (double)s.TrianglesInView),
        };
    }

    /// <summary>
    /// Median whole-frame milliseconds of the same bot play with the drifting clouds and with the plain
    /// sky, the two taken on alternate frames of one run: whatever else loads the machine loads both alike.
    /// </summary>
    public static (double Clouds, double Plain)? SkyFrames(LevelCatalog levels, bool msaa, int frames)
    {
        var clouds = new List<double>(frames / 2 + 1);
        var plain = new List<double>(frames / 2 + 1);
        if (!PlayLevel(levels, 1, msaa, frames, measureTriangles: false, (window, s) =>
            {
                if (s.Frame >= Warmup) (window.Renderer.MovingSky ? clouds : plain).Add(s.FrameMs);
                window.Renderer.MovingSky = !window.Renderer.MovingSky;
            })) return null;
        clouds.Sort();
        plain.Sort();
        return (Quantile([.. clouds], 0.5), Quantile([.. plain], 0.5));
    }

    // A level played by the best autoplayer in a window of its own, with a call after each frame.
    private static bool PlayLevel(LevelCatalog levels, int level, bool msaa, int frames, bool measureTriangles, Action<WindowHost, FrameSample> onFrame)
    {
        string data = Directory.CreateTempSubdirectory("inkfall-bench").FullName;
        try
        {
            // The store is thrown away; the compiled-code profile is kept, as a player's data folder keeps it.
            var options = new HostOptions
            {
                Frames = Warmup + frames, Msaa = msaa, Bot = BotStrategy.Best, DataDir = data, Level = level, JitProfileDir = BenchJitProfileDir,
                MeasureTrianglesInView = measureTriangles,
            };
            using var window = WindowHost.Open(options);
            if (window == null) return false;
            window.Context.Levels = levels;
            var scene = GameSceneFactory.Build(window.Context);
            window.Run(scene, s => onFrame(window, s));
            return true;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Milliseconds of CPU the engine's renderer takes to submit a scene of primitives, and bare raylib
    /// drawing the same meshes at the same places with one material.
    /// </summary>
    public static (double Engine, double Bare)? DrawSubmission(int count, int frames)
    {
        using var window = WindowHost.Open(new HostOptions { Frames = 1, Msaa = false });
        if (window == null) return null;
        var scene = PrimitiveGrid(count, out var places);
        using var renderer = new FrameRenderer();
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        double engine = Frames(frames, () => renderer.Draw(scene, box));

        var meshes = new[] { Raylib.GenMeshCube(1f, 1f, 1f), Raylib.GenMeshSphere(0.5f, 14, 18), Raylib.GenMeshCylinder(0.5f, 1f, 18), Raylib.GenMeshCone(0.5f, 1f, 18) };
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D { Position = new Vector3(0f, 0f, 20f), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f, Projection = CameraProjection.Perspective };
        double bare = Frames(frames, () =>
        {
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < places.Length; i++)
                Raylib.DrawMesh(meshes[i % meshes.Length], material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(places[i] with { Z = -places[i].Z })));
            Raylib.EndMode3D();
        });
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        return (engine, bare);
    }

    private static Scene PrimitiveGrid(int count, out Vector3[] places)
    {
        var scene = new Scene(seed: 1);
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        camera.AddComponent<Camera>().FieldOfView = 45f;
        var kinds = new[] { PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Cone };
        places = new Vector3[count];
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var p = new Vector3((i % side - side / 2) * 0.8f, (i / side - side / 2) * 0.8f, 0f);
            places[i] = p;
            var go = scene.CreateObject("p" + i);
            go.Transform.Position = p;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = kinds[i % kinds.Length];
            r.Size = new Vector3(0.5f);
        }
        scene.Load();
        return scene;
    }

    // Median CPU milliseconds of the draw call inside BeginDrawing/EndDrawing (the swap is not counted).
    private static double Frames(int frames, Action draw)
    {
        var times = new double[frames];
        for (int i = -10; i < frames; i++)
        {
            Raylib.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            draw();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
            if (i >= 0) times[i] = ms;
        }
        Array.Sort(times);
        return times[frames / 2];
    }

    private static double Quantile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
