using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimationGraph"/> from bool and trigger parameters, with blended
/// changes, clip events and hand IK goals, and poses the <see cref="Figure"/> on its object or below.
/// Stepped after the late updates by <see cref="AnimationSystem"/>.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> triggers = new(StringComparer.Ordinal);
    // How many triggers are armed: with none, a step has no trigger to look for.
    private int armedTriggers;
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, AnimationEvent[]> boundEvents = new();
    private readonly List<IAnimationEventReceiver> receivers = new();
    private AnimationGraph? graph;
    private AnimationClip? current;
    private string? lastChosen;
    private bool holdToEnd;
    private bool justEntered;
    private float stateTime;

    /// <summary>Raised for every clip event as it passes, after the receivers on the object.</summary>
    public event Action<Animator, AnimationEvent>? EventFired;

    public AnimationGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            Rebind();
        }
    }

    /// <summary>Playback rate; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    /// <summary>The figure posed; found on this object or below at creation when not set.</summary>
    public Figure? Figure { get; set; }

    public IReadOnlyList<AnimationClip> Clips => graph?.Clips ?? (IReadOnlyList<AnimationClip>)Array.Empty<AnimationClip>();
    public string? CurrentState => current?.Name;

    public AnimationClip? GetClip(string name) => graph?.FindClip(name);

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        bools[name] = value;
    }

    /// <summary>The bool parameter's value; false when it was never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>Arms a trigger: the next step plays its state once and clears it.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsTriggerSet(name)) armedTriggers++;
        triggers[name] = true;
    }

    public bool IsTriggerSet(string name) => triggers.TryGetValue(name, out bool v) && v;

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = value;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Blends to <paramref name="state"/> over <paramref name="normalizedTransition"/> × its clip length.</summary>
    public void CrossFade(string state, float normalizedTransition)
    {
        var clip = RequireClip(state);
        Enter(clip, Math.Max(0f, normalizedTransition) * clip.Length, !clip.IsLooping);
    }

    /// <summary>Cuts to <paramref name="state"/> at once.</summary>
    public void Play(string state)
    {
        var clip = RequireClip(state);
        Enter(clip, 0f, !clip.IsLooping);
    }

    /// <summary>
    /// Takes up the graph's clips afresh, events included, and restarts from the default state.
    /// Bool and float parameters keep their values; armed triggers are cleared.
    /// </summary>
    public void Rebind()
    {
        boundEvents.Clear();
        foreach (var key in triggers.Keys) triggers[key] = false;
        armedTriggers = 0;
        current = null;
        lastChosen = null;
        holdToEnd = false;
        stateTime = 0f;
        ResetBlend();
        Figure?.ResetPose();
        if (graph == null) return;
        var clips = graph.Clips;
        for (int i = 0; i < clips.Count; i++)
        {
            var evs = clips[i].Events;
            if (evs.Count == 0) continue;
            var copy = new AnimationEvent[evs.Count];
            for (int e = 0; e < copy.Length; e++) copy[e] = evs[e].Copy();
            boundEvents[clips[i]] = copy;
        }
        var start = graph.FindClip(graph.DefaultState);
        if (start != null) Enter(start, 0f, false);
    }

    protected internal override void OnCreate()
    {
        Figure ??= GameObject.GetComponentInChildren<Figure>(true);
        if (current == null && graph != null) Rebind();
    }

    protected internal override void OnEnable() => Scene.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<AnimationSystem>().Remove(this);

    /// <summary>One frame of the states, clip events and blend; the figure is posed only when <paramref name="pose"/>.</summary>
    internal void Advance(float dt, bool pose = true)
    {
        dt *= Speed;
        if (graph != null) Choose();
        if (current != null && dt > 0f)
        {
            float from = stateTime;
            stateTime += dt;
            FireEvents(current, from, stateTime);
        }
        justEntered = false;
        AdvanceBlend(dt);
        if (pose) ApplyPose();
    }

    private void Choose()
    {
        var rules = graph!.Rules;
        for (int i = 0; armedTriggers > 0 && i < rules.Count; i++)
        {
            var r = rules[i];
            if (r.Kind != AnimationRuleKind.Trigger || !IsTriggerSet(r.Parameter)) continue;
            Disarm(r.Parameter);
            Enter(graph.FindClip(r.State)!, graph.TransitionTime, true);
            return;
        }
        if (armedTriggers > 0 && PlayTriggeredClip()) return;

        string chosen = graph.DefaultState;
        bool chosenHolds = false;
        for (int i = 0; i < rules.Count; i++)
        {
            var r = rules[i];
            if (r.Kind != AnimationRuleKind.Bool || !GetBool(r.Parameter)) continue;
            chosen = r.State;
            chosenHolds = r.HoldToEnd;
            break;
        }

        if (holdToEnd && current != null && stateTime < current.Length) return;
        bool changed = !string.Equals(chosen, lastChosen, StringComparison.Ordinal);
        bool heldEnded = holdToEnd;
        lastChosen = chosen;
        if (!changed && !heldEnded) return;
        holdToEnd = false;
        if (current != null && string.Equals(current.Name, chosen, StringComparison.Ordinal)) return;
        var clip = graph.FindClip(chosen);
        if (clip != null) Enter(clip, graph.TransitionTime, chosenHolds);
    }

    // A trigger without a rule of its own plays the clip of its name once.
    private bool PlayTriggeredClip()
    {
        string? armed = null;
        foreach (var kv in triggers)
        {
            if (!kv.Value || graph!.FindClip(kv.Key) == null) continue;
            armed = kv.Key;
            break;
        }
        if (armed == null) return false;
        Disarm(armed);
        Enter(graph!.FindClip(armed)!, graph.TransitionTime, true);
        return true;
    }

    private void Disarm(string trigger)
    {
        triggers[trigger] = false;
        armedTriggers--;
    }

    private void Enter(AnimationClip clip, float blendSeconds, bool hold)
    {
        StartBlend(blendSeconds);
        current = clip;
        stateTime = 0f;
        holdToEnd = hold;
        justEntered = true;
    }

    private AnimationClip RequireClip(string state) =>
        GetClip(state) ?? throw new ArgumentException($"'{Name}' has no animation state named '{state}'", nameof(state));

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (!boundEvents.TryGetValue(clip, out var evs)) return;
        float length = clip.Length;
        if (!clip.IsLooping)
        {
            for (int i = 0; i < evs.Length; i++)
            {
                float t = evs[i].Time;
                if ((t > from || (justEntered && t >= from)) && t <= to && t <= length) Fire(evs[i]);
            }
            return;
        }
        float cycle = MathF.Floor(from / length) * length;
        for (; cycle <= to; cycle += length)
        {
            for (int i = 0; i < evs.Length; i++)
            {
                float t = cycle + evs[i].Time;
                if ((t > from || (justEntered && t >= from)) && t <= to) Fire(evs[i]);
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        receivers.Clear();
        GameObject.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++) receivers[i].OnAnimationEvent(this, e);
        receivers.Clear();
        EventFired?.Invoke(this, e);
    }
}
