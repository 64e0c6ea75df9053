namespace Inkfall.Game.Framework;

/// <summary>
/// The registry of services: at creation it collects every <see cref="BaseFuncManager"/> on its object
/// and below it (inactive ones too) and files each under its concrete class name. It must be the first
/// component of the scene to be created, so services are found from every enable handler on.
/// </summary>
public sealed class FuncManager : SingletonManager<FuncManager>
{
    public readonly List<BaseFuncManager> managers = new();
    public readonly Dictionary<string, BaseFuncManager> managerDict = new(StringComparer.Ordinal);

    /// <summary>The service of class <typeparamref name="T"/>; throws, naming it, when none is registered.</summary>
    public static T GetManager<T>() where T : BaseFuncManager
    {
        var registry = Instance;
        string name = TypeName<T>.Value;
        if (!registry.managerDict.TryGetValue(name, out var manager))
            throw new KeyNotFoundException($"no {name} is registered under the {nameof(FuncManager)} on '{registry.Name}'");
        return manager as T ??
               throw new InvalidCastException($"the manager registered as {name} is a {manager.GetType().FullName}, not a {typeof(T).FullName}");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        GetManagers();
        SaveToDict();
    }

    public void GetManagers()
    {
        managers.Clear();
        GameObject.GetComponentsInChildren(managers, includeInactive: true);
    }

    public void SaveToDict()
    {
        managerDict.Clear();
        foreach (var manager in managers)
        {
            string name = manager.GetType().Name;
            if (!managerDict.TryAdd(name, manager))
                throw new InvalidOperationException($"two managers of type {name} are under the {nameof(FuncManager)}: on '{managerDict[name].Name}' and on '{manager.Name}'");
        }
    }

    private static class TypeName<T>
    {
        public static readonly string Value = typeof(T).Name;
    }
}
