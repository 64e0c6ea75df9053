using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>
/// Readies the game's code on a worker thread while the window system sets the window up (the main
/// thread waits in native code then): every method of the game's assemblies gets its entry point
/// resolved, its precompiled code bound or, where there is none, compiled, and the types it names
/// loaded. The first scene and frame then find the code ready. Nothing runs: no constructor, no static
/// initializer. Only a ReadyToRun build asks for it (the runtime configuration switch below, set by the
/// publish): a jitted build would compile everything here and gain nothing, and a Native AOT build has
/// nothing to ready.
/// </summary>
public static class CodeWarmup
{
    /// <summary>The runtime configuration switch (inkfall.runtimeconfig.json) that turns the warm-up on.</summary>
    public const string Switch = "Inkfall.Start.WarmUpCode";

    /// <summary>Starts readying the code of the assemblies that hold <paramref name="markers"/>, when the build asks for it.</summary>
    public static void Start(params Type[] markers)
    {
        ArgumentNullException.ThrowIfNull(markers);
        if (!RuntimeFeature.IsDynamicCodeSupported || !AppContext.TryGetSwitch(Switch, out bool on) || !on) return;
        var assemblies = new Assembly[markers.Length];
        for (int i = 0; i < markers.Length; i++) assemblies[i] = markers[i].Assembly;
        var worker = new Thread(() => Run(assemblies)) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static void Run(Assembly[] assemblies)
    {
        try
        {
            Ready(assemblies);
        }
        catch (Exception e)
        {
            // The warm-up only saves time: whatever goes wrong in it must not end the game, whose own
            // first calls ready the same code as without it.
            DebugLog.Warning("code warm-up stopped: " + e.Message);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the types that are there are readied; a trimmed-away one is simply not met.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only the methods that are there are readied.")]
    /// <summary>Readies every method of <paramref name="assemblies"/> on the calling thread; returns how many it readied.</summary>
    internal static int Ready(Assembly[] assemblies)
    {
        int readied = 0;
        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = Array.FindAll(e.Types, t => t != null)!;
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(All))
                {
                    if (Prepare(method)) readied++;
                }
                foreach (var constructor in type.GetConstructors(All))
                {
                    if (!constructor.IsStatic && Prepare(constructor)) readied++;
                }
            }
        }
        return readied;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidProgramException)
        {
            // A method the runtime cannot ready ahead is readied when first called, as without the warm-up.
            return false;
        }
    }
}
