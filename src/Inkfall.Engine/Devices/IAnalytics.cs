namespace Inkfall.Engine.Devices;

/// <summary>The analytics service; the game only initialises it, once.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }
    void Initialize();
}

/// <summary>Analytics that send nothing; counts initialisations so tests can see "once".</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public bool IsInitialized => InitializeCount > 0;
    public int InitializeCount { get; private set; }
    public void Initialize() => InitializeCount++;
}
