using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Economy.CoinFly;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;

namespace Inkfall.Game.Setup;

/// <summary>The pooled effects and interface coins, registered as templates, and the pools that hold them.</summary>
public static class EffectTemplates
{
    /// <summary>The coin of the coin-fly animation.</summary>
    public const string CoinTween = "CoinTween";

    /// <summary>Registers the effects and the thrown items, whose kills go to <paramref name="link"/>'s hero.</summary>
    public static void Register(TemplateLibrary templates, RunLink? link)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // A puff of dust where the line throws the hero up.
        templates.Register(NameCode.Jump, go => Burst(go, 14, Palette.Dust, null, speed: new FloatRange(1.5f, 3.5f), size: new FloatRange(0.15f, 0.3f), life: 0.45f, gravity: -0.2f));
        // The boss struck by the final blow.
        templates.Register(NameCode.Hit, go => Burst(go, 36, Palette.Spark, Palette.SparkAlt, speed: new FloatRange(4f, 9f), size: new FloatRange(0.2f, 0.45f), life: 0.7f, gravity: 0.8f));
        // A strike on the hero.
        templates.Register(NameCode.Hit1, go => Burst(go, 18, Palette.Spark, Color.White, speed: new FloatRange(3f, 6f), size: new FloatRange(0.12f, 0.25f), life: 0.35f, gravity: 0.3f));
        templates.Register(NameCode.Hit2, go => Burst(go, 18, Palette.SparkAlt, Color.White, speed: new FloatRange(3f, 6f), size: new FloatRange(0.12f, 0.25f), life: 0.35f, gravity: 0.3f));
        // A kill.
        templates.Register(NameCode.Blood, go => Burst(go, 24, Palette.Blood, null, speed: new FloatRange(2f, 5f), size: new FloatRange(0.12f, 0.28f), life: 0.6f, gravity: 1.2f));
        // A passed gate flashing out in its colour.
        templates.Register(Door.GainFlash, go => GateFlash(go, Palette.GainGate));
        templates.Register(Door.LossFlash, go => GateFlash(go, Palette.LossGate));
        templates.Register(NameCode.PoolUIMoney, UiCoin);
        ItemRecipe.RegisterThrown(templates, link);
        templates.Register(CoinTween, go =>
        {
            UiCoin(go);
            go.AddComponent<CoinTween>();
        });
    }

    /// <summary>The scene's pools; one per effect, cycling through free copies.</summary>
    public static Pool[] Pools() =>
    [
        Pool(NameCode.Jump, SceneValues.EffectPoolSize),
        Pool(NameCode.Hit, 1),
        Pool(NameCode.Hit1, SceneValues.EffectPoolSize),
        Pool(NameCode.Hit2, SceneValues.EffectPoolSize),
        Pool(NameCode.Blood, SceneValues.EffectPoolSize),
        Pool(Door.GainFlash, SceneValues.GateFlashPoolSize),
        Pool(Door.LossFlash, SceneValues.GateFlashPoolSize),
        Pool(NameCode.Shuriken, 2),
        Pool(NameCode.Rasengan, 2),
        Pool(NameCode._Shuriken, SceneValues.EffectPoolSize),
        // Interface coins wait under the interface canvas and are moved to the interface's root when used.
        Pool(NameCode.PoolUIMoney, SceneValues.CoinPoolSize, PoolType.ScreenUI),
    ];

    private static Pool Pool(string name, int size, PoolType type = PoolType.Obj) =>
        new() { templateObject = name, size = size, repeat = true, poolType = type };

    private static void Burst(GameObject go, int count, Color color, Color? alt, FloatRange speed, FloatRange size, float life, float gravity)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = new FloatRange(life * 0.7f, life);
        ps.StartColor = color;
        ps.StartColorAlt = alt;
        ps.GravityModifier = gravity;
        ps.Drag = 1.5f;
        ps.SizeOverLifetime = new FloatRange(1f, 0.2f);
        ps.Bursts.Add(new ParticleBurst(0f, count));
        go.AddComponent<PooledEffect>();
    }

    // Big soft flakes of the gate's colour, and white, thrown out of the panel's middle and shrinking fast.
    private static void GateFlash(GameObject go, Color color)
    {
        Burst(go, 26, color.WithAlpha(0.85f), Color.White.WithAlpha(0.85f), speed: new FloatRange(2.5f, 6f), size: new FloatRange(0.35f, 0.7f), life: 0.4f, gravity: 0f);
        var ps = go.GetComponent<ParticleSystem>()!;
        ps.ShapeRadius = 0.8f;
        ps.Drag = 3f;
    }

    private static void UiCoin(GameObject go)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = Sprite.Coin;
        image.Color = Palette.Coin;
        image.RaycastTarget = false;
        image.RectTransform.SizeDelta = new System.Numerics.Vector2(80f, 80f);
    }
}
