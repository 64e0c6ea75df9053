using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Storage;

/// <summary>Feeds real frame time to a store once per frame, so its disk writes are batched on the scene's clock.</summary>
public sealed class StoreUpdateSystem : SceneSystem
{
    public IKeyValueStore? Store { get; set; }

    protected internal override void AfterLateUpdate() => Store?.Update(Scene.Time.UnscaledDeltaTime);
}
