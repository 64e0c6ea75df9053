/*
 * Times single physics frames and ray casts in a seeded scene and prints the results in
 * microseconds. Run builds a walled shaft with random obstacles and ten balls, loads it, records
 * one time per measured frame, then sorts the times to read the median and the 99th percentile.
 * Ray casts are timed afterwards as one batch, against the scene as the last frame left it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

/// <summary>Step cost of a play-sized scene: 50 static colliders (some triggers) and 10 bodies.</summary>
internal static class Bench
{
    public static void Run()
    {
        var scene = new Scene(seed: 3);
        scene.Time.FixedDeltaTime = 0.02f;
        var world = scene.GetSystem<PhysicsWorld>();
        var balls = new List<Rigidbody>();
        Box(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), false);
        Box(scene, "left", new Vector3(-6, 10, 0), new Vector3(1, 20, 4), false);
        Box(scene, "right", new Vector3(6, 10, 0), new Vector3(1, 20, 4), false);
        // These 47 boxes and the three above make the 50 static colliders. Every third one is a
        // trigger, from 0 to 45, which makes 16. Moving or adding a random draw changes the layout
        // and so the measured load.
        for (int i = 0; i < 47; i++)
            Box(scene, "s" + i, new Vector3(scene.Random.Range(-5f, 5f), scene.Random.Range(1f, 20f), 0), new Vector3(0.8f, 0.4f, 1f), i % 3 == 0);
        for (int i = 0; i < 10; i++)
        {
            var go = scene.CreateObject("ball" + i);
            go.Transform.Position = new Vector3(scene.Random.Range(-4f, 4f), scene.Random.Range(5f, 20f), 0);
            go.AddComponent<SphereCollider>().Radius = 0.4f;
            var rb = go.AddComponent<Rigidbody>();
            // Balls keep their starting Z of 0, the plane in which the obstacles are centred.
            rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            balls.Add(rb);
        }
        scene.Load();

        const int steps = 5000;
        var times = new double[steps];
        var hits = new List<RaycastHit>();
        // The first 500 frames are run but not recorded, so start-up costs such as JIT compilation
        // stay out of the figures.
        for (int i = 0; i < 500 + steps; i++)
        {
            // Keep the bodies moving: relaunch any that came to rest.
            foreach (var rb in balls)
            {
                // Relaunching happens before the timestamp is taken, so it is not part of the
                // measured time.
                if (rb.Transform.Position.Y < 1f && MathF.Abs(rb.Velocity.Y) < 0.5f) rb.Velocity = new Vector3(scene.Random.Range(-3f, 3f), 12f, 0);
            }
            long start = Stopwatch.GetTimestamp();
            scene.RunFrame(0.02f); // one fixed step, and nothing else runs in this scene
            double us = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
            if (i >= 500) times[i - 500] = us;
        }
        Array.Sort(times);

        long rayStart = Stopwatch.GetTimestamp();
        // Rays start inside the shaft at X -5 and reach X 5, while the height cycles through 0 to
        // 19. The hit list is reused, and the batch is divided by 10000 to give a mean.
        for (int i = 0; i < 10000; i++) world.RaycastAll(new Vector3(-5, i % 20, 0), Vector3.UnitX, hits, 10f);
        double rayUs = Stopwatch.GetElapsedTime(rayStart).TotalMilliseconds * 1000.0 / 10000;

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"colliders {world.ColliderCount}, bodies {world.BodyCount}, steps {steps}");
        // With 5000 sorted times the median is index 2500, the 99th percentile index 4950 and the
        // maximum the last.
        Console.WriteLine(string.Format(inv, "step median {0:F1} us, p99 {1:F1} us, max {2:F1} us", times[steps / 2], times[steps * 99 / 100], times[^1]));
        Console.WriteLine(string.Format(inv, "ray cast (all hits, 10 units) {0:F2} us", rayUs));
    }

    private static void Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }
}
