using System.Collections;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Util;

namespace Inkfall.Game.UI;

/// <summary>
/// A row of star images that start grey and light up one after another, each with a burst. The first
/// image found (the component's own, or the first under it) is the frame, not a star.
/// </summary>
public sealed class Star : Component
{
    public const float LightDelay = 0.7f;
    public static readonly Color Unlit = new(0.8f, 0.8f, 0.8f, 0.5f);

    public readonly List<Image> stars = new();

    /// <summary>Entry i belongs to star i.</summary>
    public readonly List<ParticleSystem> starParts = new();

    private readonly List<Image> found = new();

    protected override void OnCreate()
    {
        stars.Clear();
        starParts.Clear();
        found.Clear();
        SearchUtils.CollectSwitchedOn(Transform, found);
        for (int i = 1; i < found.Count; i++) stars.Add(found[i]);
        for (int i = 0; i < stars.Count; i++)
        {
            var burst = stars[i].GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true)
                ?? throw new InvalidOperationException($"the star '{stars[i].Name}' has no particle system under it");
            starParts.Add(burst);
        }
    }

    protected override void OnStart() => Init();

    /// <summary>Greys every star.</summary>
    public void Init()
    {
        for (int i = 0; i < stars.Count; i++) stars[i].Color = Unlit;
    }

    /// <summary>Lights the first <paramref name="count"/> stars, one every 0.7 s, each after its burst.</summary>
    public void ShowStar(int count)
    {
        if (count < 0 || count > stars.Count)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"the row has {stars.Count} stars");
        StartRoutine(Light(count));
    }

    private IEnumerator Light(int count)
    {
        for (int i = 0; i < count; i++)
        {
            starParts[i].Play();
            yield return new Inkfall.Engine.Time.WaitSeconds(LightDelay);
            stars[i].Color = Color.White;
            yield return null;
        }
    }
}
