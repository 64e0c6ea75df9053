/*
 * Traces a ray each frame from the object's position along its forward axis, bounces it off the
 * wall layer and writes the points into the object's line renderer. OnCreate caches the transform
 * and renderer, and OnUpdate does nothing without both. Within a frame, ray and inDirection carry
 * the path from one bounce to the next, while the height of the first hit decides whether later
 * points are drawn.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Input;

/// <summary>Draws a ray from its object along its forward axis, reflected off the walls it meets.</summary>
public sealed class RayCtrl : Component
{
    private const float RayLength = 300f;
    private const float ShownBelow = 50f;

    /// <summary>
    /// -1 means not looked up yet, 0 means the wall layer does not exist, and any other value is
    /// that layer's bit: layer 8 gives 256.
    /// </summary>
    private int wallMask = -1;

    public Transform? goTransform;
    public LineRenderer? lineRenderer;
    public Ray ray;
    /// <summary>The last wall hit.</summary>
    public RaycastHit hit;
    /// <summary>Direction of the current reflected ray.</summary>
    public Vector3 inDirection;
    /// <summary>Number of reflections to trace.</summary>
    public int nReflections;
    public int nPoints;
    /// <summary>The first wall hit of this frame.</summary>
    public Vector3 lastPos;

    protected override void OnCreate()
    {
        goTransform = Transform;
        lineRenderer = GetComponent<LineRenderer>();
    }

    protected override void OnUpdate()
    {
        if (goTransform == null || lineRenderer == null) return;
        if (wallMask < 0)
        {
            int layer = Layers.NameToLayer(NameCode.Wall);
            wallMask = layer < 0 ? 0 : 1 << layer;
        }
        var origin = goTransform.Position;
        ray = new Ray(origin, goTransform.Forward);
        nPoints = nReflections;
        lineRenderer.SetPosition(0, origin);
        var world = Scene.GetSystem<PhysicsWorld>();
        for (int i = 0; i <= nReflections; i++)
        {
            // A miss leaves ray unchanged, so the remaining passes repeat the same cast and add no
            // points.
            if (wallMask == 0 || !world.Raycast(ray.Origin, ray.Direction, out var found, RayLength, wallMask)) continue;
            hit = found;
            var p = found.Point;
            if (i == 0)
            {
                inDirection = PortableMath.Reflect(p - origin, found.Normal);
                ray = new Ray(p, inDirection);
                lineRenderer.SetPosition(1, p);
                lastPos = p;
            }
            else
            {
                inDirection = PortableMath.Reflect(inDirection, found.Normal);
                ray = new Ray(p, inDirection);
                if (lastPos.Y < ShownBelow)
                {
                    // The count grows before the point is written, since index i + 1 needs i + 2
                    // points: the second bounce, i = 2, makes four points and fills index 3.
                    lineRenderer.PositionCount = i + 2;
                    lineRenderer.SetPosition(i + 1, p);
                }
            }
        }
    }
}
