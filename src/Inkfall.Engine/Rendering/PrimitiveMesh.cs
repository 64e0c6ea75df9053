namespace Inkfall.Engine.Rendering;

/// <summary>
/// The unit shapes a mesh renderer draws, scaled by its size. Round shapes and boxes are centred on
/// their origin; cylinder, capsule and cone stand along y (height 1, diameter 1); a plane lies in xz
/// facing +y; a quad stands in xy facing −z, towards the camera.
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Cone,
}
