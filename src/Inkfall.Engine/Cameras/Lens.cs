namespace Inkfall.Engine.Cameras;

/// <summary>The optical settings a virtual camera hands to the main camera.</summary>
public sealed class Lens
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Near clip distance; may be negative for an orthographic view.</summary>
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;
    public bool Orthographic { get; set; }

    public void CopyTo(Lens other)
    {
        other.FieldOfView = FieldOfView;
        other.NearClipPlane = NearClipPlane;
        other.FarClipPlane = FarClipPlane;
        other.OrthographicSize = OrthographicSize;
        other.Orthographic = Orthographic;
    }
}
