using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Cameras;

/// <summary>
/// A camera riding with the hero: at the hero's height and depth on the runway's line (x = 0) plus an
/// offset, turned by a rotation. A change of placement eases in over a leg, from where the camera stood
/// in the world (the move to the level's end) or from the old offset and turn, measured from the hero
/// (the switch to the boss flight), so the hero stays in the picture all through it however it moves.
/// </summary>
public sealed class FollowRig
{
    private Vector3 from;
    private Quaternion fromRotation = Quaternion.Identity;
    private bool fromHero;

    public FollowRig(Vector3 offset, Quaternion rotation)
    {
        Offset = offset;
        Rotation = rotation;
    }

    public Vector3 Offset { get; private set; }
    public Quaternion Rotation { get; private set; }

    /// <summary>How far the leg has come, 0 to 1; 1 when the camera sits where the rig puts it.</summary>
    public float Leg { get; set; } = 1f;

    /// <summary>A leg from <paramref name="camera"/>'s place in the world to the placement given.</summary>
    public void EaseFromWorld(Transform camera, Vector3 offset, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(camera);
        from = camera.Position;
        fromRotation = camera.Rotation;
        fromHero = false;
        Set(offset, rotation);
    }

    /// <summary>A leg from the placement now to the one given, both measured from the hero.</summary>
    public void EaseFromHere(Vector3 offset, Quaternion rotation)
    {
        from = Offset;
        fromRotation = Rotation;
        fromHero = true;
        Set(offset, rotation);
    }

    /// <summary>The placement at once, with no leg.</summary>
    public void Cut(Vector3 offset, Quaternion rotation)
    {
        Offset = offset;
        Rotation = rotation;
        Leg = 1f;
    }

    /// <summary>Puts <paramref name="camera"/> where the rig holds it for the hero at <paramref name="hero"/>.</summary>
    public void Place(Transform camera, Vector3 hero)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var anchor = new Vector3(0f, hero.Y, hero.Z);
        var to = anchor + Offset;
        if (Leg >= 1f)
        {
            camera.SetPositionAndRotation(to, Rotation);
            return;
        }
        var start = fromHero ? anchor + from : from;
        camera.SetPositionAndRotation(PortableMath.Lerp(start, to, Leg), Quaternion.Slerp(fromRotation, Rotation, Leg));
    }

    private void Set(Vector3 offset, Quaternion rotation)
    {
        Offset = offset;
        Rotation = rotation;
        Leg = 0f;
    }
}
