namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// The order the scene's systems run in within each phase of a frame, lowest first, in one table: every
/// system's <see cref="SceneSystem.Order"/> is a row here, so the whole order reads top to bottom.
/// </summary>
public static class SystemOrder
{
    /// <summary>The interface takes the frame's presses before anything else sees the pointer.</summary>
    public const int Pointer = -1000;

    /// <summary>Physics steps first in each fixed step, so later systems see the stepped poses.</summary>
    public const int Physics = -100;

    /// <summary>Systems with no place of their own: tweens, the store's writes, the device services.</summary>
    public const int Unordered = 0;

    /// <summary>Animators pose the figures once the frame's scripts have set their parameters.</summary>
    public const int Animation = 10;

    /// <summary>Ropes follow the stepped bodies they hang from.</summary>
    public const int Ropes = 20;

    /// <summary>The camera brain places the view from its targets' final poses.</summary>
    public const int CameraBrain = 50;

    /// <summary>Labels sized from the placed view (close cameras), before the layout measures them.</summary>
    public const int SizesToTheView = 54;

    /// <summary>Whatever must see the view the frame is drawn with (the layout that keeps texts apart), before the shake moves it.</summary>
    public const int ReadsTheView = 55;

    /// <summary>The shake offsets the placed view.</summary>
    public const int CameraShake = 60;

    /// <summary>The view's travel along the level is measured after every camera move.</summary>
    public const int ViewTravel = 70;

    /// <summary>Particles move last, from emitters in their final places.</summary>
    public const int Particles = 100;
}
