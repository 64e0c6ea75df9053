/*
 * Builds a closed arena with random ramps and fifteen bodies of three shapes, steps it, and writes
 * each pose in a form that two runs can compare as text. All random values come from the scene's
 * seeded generator, so the order of the draws is part of the setup. The local functions share the
 * scene and the running hash with the main flow.
 */
using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

// Runs a fixed physics scene for a number of steps and prints every body's final pose as exact bits,
// then one hash of them all. Two runs in separate processes must print the same text.
// "bench" instead measures the cost of a step in a scene of 50 static and 10 dynamic colliders.
if (args.Length > 0 && args[0] == "bench")
{
    Bench.Run();
    return;
}

// The first argument is the step count, parsed with the invariant culture; text that is not a
// whole number throws.
int steps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;

var scene = new Scene(seed: 7);
scene.Time.FixedDeltaTime = 0.02f;
var bodies = new List<Rigidbody>();

// The boxes get a collider but no Rigidbody, so they stay out of the list of bodies that is
// printed and hashed.
void StaticBox(string name, Vector3 position, Vector3 size, Vector3 euler)
{
    var go = scene.CreateObject(name);
    go.Transform.Position = position;
    go.Transform.EulerAngles = euler;
    go.AddComponent<BoxCollider>().Size = size;
}

StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), Vector3.Zero);
StaticBox("left", new Vector3(-8, 5, 0), new Vector3(1, 10, 30), Vector3.Zero);
StaticBox("right", new Vector3(8, 5, 0), new Vector3(1, 10, 30), Vector3.Zero);
StaticBox("back", new Vector3(0, 5, 6), new Vector3(30, 10, 1), Vector3.Zero);
StaticBox("front", new Vector3(0, 5, -6), new Vector3(30, 10, 1), Vector3.Zero);
StaticBox("roof", new Vector3(0, 18, 0), new Vector3(30, 1, 30), Vector3.Zero);
for (int i = 0; i < 20; i++)
{
    var p = new Vector3(scene.Random.Range(-6f, 6f), scene.Random.Range(1f, 8f), scene.Random.Range(-4f, 4f));
    StaticBox("ramp" + i, p, new Vector3(1.5f, 0.3f, 1.5f), new Vector3(0, 0, scene.Random.Range(-40f, 40f)));
}

for (int i = 0; i < 15; i++)
{
    var go = scene.CreateObject("body" + i);
    go.Transform.Position = new Vector3(scene.Random.Range(-5f, 5f), scene.Random.Range(9f, 16f), scene.Random.Range(-3f, 3f));
    go.Transform.EulerAngles = new Vector3(scene.Random.Range(0f, 90f), scene.Random.Range(0f, 90f), 0);
    // Shapes repeat as sphere, box, capsule, giving five of each among the fifteen bodies.
    switch (i % 3)
    {
        case 0: go.AddComponent<SphereCollider>().Radius = 0.4f; break;
        case 1: go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.5f, 0.6f); break;
        default:
            var c = go.AddComponent<CapsuleCollider>();
            c.Radius = 0.3f;
            c.Height = 1.2f;
            break;
    }
    var rb = go.AddComponent<Rigidbody>();
    rb.Mass = scene.Random.Range(0.5f, 3f);
    rb.Velocity = new Vector3(scene.Random.Range(-3f, 3f), 0, scene.Random.Range(-3f, 3f));
    // Body 4 is a box, since 4 % 3 is 1, and the only one with constraints, so the output covers
    // constrained motion too.
    if (i == 4) rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
    bodies.Add(rb);
}

scene.Load();
for (int i = 0; i < steps; i++)
{
    // One body is pushed at steps 50, 150, 250 and so on: step 50 picks body 0, step 150 body 1,
    // and step 1550 wraps to body 0. A default run makes ten pushes.
    if (i % 100 == 50) bodies[i / 100 % bodies.Count].AddForce(new Vector3(0, 600, 100));
    scene.RunFrame(0.02f);
}

// Starting value and multiplier are those of 64-bit FNV-1a, applied here to whole 32-bit words
// instead of bytes. The product wraps on overflow, and the result depends on the order of the
// values.
ulong hash = 14695981039346656037UL;
void Mix(float v)
{
    hash ^= BitConverter.SingleToUInt32Bits(v);
    hash *= 1099511628211UL;
}

foreach (var rb in bodies)
{
    var p = rb.Transform.Position;
    var q = rb.Transform.Rotation;
    float[] values = { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W };
    var line = rb.Name;
    foreach (var v in values)
    {
        Mix(v);
        // Eight hexadecimal digits show the exact bits, so a difference that rounded decimals
        // would hide still changes the line.
        line += " " + BitConverter.SingleToUInt32Bits(v).ToString("x8", CultureInfo.InvariantCulture);
    }
    Console.WriteLine(line + " y=" + p.Y.ToString("F3", CultureInfo.InvariantCulture));
}
Console.WriteLine("hash " + hash.ToString("x16", CultureInfo.InvariantCulture));
