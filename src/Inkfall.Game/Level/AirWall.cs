using System.Numerics;
using Inkfall.Engine.SceneGraph;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Level;

/// <summary>Puts its two invisible side walls at the screen's lower corners, at its own depth.</summary>
public sealed class AirWall : Component
{
    /// <summary>The left and the right wall.</summary>
    public List<Transform> _childTrans = new();
    /// <summary>x: the left wall's x + 0.5; z: the right wall's x − 0.5.</summary>
    public Vector3 maxPos;

    protected override void OnStart() => InitWall();

    public void InitWall()
    {
        var camera = EngineCamera.Main(Scene);
        if (camera == null || _childTrans.Count < 2) return;
        float dis = Transform.Position.Z - camera.Transform.Position.Z;
        _childTrans[0].Position = GetPointXy(0f, 0f, dis);
        _childTrans[1].Position = GetPointXy(Scene.Screen.Width, 0f, dis);
        maxPos = new Vector3(_childTrans[0].Position.X + 0.5f, 0f, _childTrans[1].Position.X - 0.5f);
    }

    /// <summary>The world point under screen pixel (<paramref name="x"/>, <paramref name="y"/>) at depth <paramref name="dis"/>.</summary>
    public Vector3 GetPointXy(float x, float y, float dis)
    {
        var camera = EngineCamera.Main(Scene);
        return camera == null ? Vector3.Zero : camera.ScreenToWorldPoint(new Vector3(x, y, dis));
    }
}
