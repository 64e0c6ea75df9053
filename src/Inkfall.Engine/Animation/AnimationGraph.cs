namespace Inkfall.Engine.Animation;

/// <summary>How a parameter leads to a state.</summary>
public enum AnimationRuleKind
{
    /// <summary>The state plays while the bool is true.</summary>
    Bool,
    /// <summary>Setting the trigger plays the state once.</summary>
    Trigger,
}

/// <summary>
/// A parameter that selects a state. Bool rules are ranked by their order in the graph; with
/// <see cref="HoldToEnd"/> a state once entered plays its clip to the end even if the bool drops.
/// </summary>
public sealed record AnimationRule(string Parameter, AnimationRuleKind Kind, string State, bool HoldToEnd = false);

/// <summary>The states (clips by name) of an animator and the rules that pick between them.</summary>
public sealed class AnimationGraph
{
    private readonly List<AnimationClip> clips = new();
    private readonly List<AnimationRule> rules = new();

    public AnimationGraph(string defaultState)
    {
        DefaultState = defaultState;
    }

    /// <summary>The state played when no rule applies.</summary>
    public string DefaultState { get; set; }
    /// <summary>Seconds a rule-driven change of state takes to blend.</summary>
    public float TransitionTime { get; set; } = 0.15f;

    public IReadOnlyList<AnimationClip> Clips => clips;
    public IReadOnlyList<AnimationRule> Rules => rules;

    public AnimationGraph AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindClip(clip.Name) != null) throw new ArgumentException($"the graph already has a clip named '{clip.Name}'", nameof(clip));
        clips.Add(clip);
        return this;
    }

    public AnimationGraph AddRule(AnimationRule rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        if (FindClip(rule.State) == null) throw new ArgumentException($"rule '{rule.Parameter}' names a state '{rule.State}' the graph has no clip for", nameof(rule));
        rules.Add(rule);
        return this;
    }

    /// <summary>The first clip named <paramref name="name"/>, or none.</summary>
    public AnimationClip? FindClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (string.Equals(clips[i].Name, name, StringComparison.Ordinal)) return clips[i];
        return null;
    }
}
