using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;

namespace Inkfall.Game.Bot;

/// <summary>
/// The state a replay must end on: every body (<see cref="SceneFingerprint"/>), the hero's level, the
/// level number and every value of the store. A recording keeps it, and its replay compares.
/// </summary>
public static class RunFingerprint
{
    public static ulong Of(Scene scene, IKeyValueStore store)
    {
        ulong hash = SceneFingerprint.Of(scene);
        hash = SceneFingerprint.Mix(hash, (uint)Character.Instance.level);
        hash = SceneFingerprint.Mix(hash, (uint)FuncManager.GetManager<Flow.LevelManager>().LevelNum);
        foreach (var (key, value) in StoreEntries.Of(store))
        {
            hash = MixText(hash, key);
            hash = SceneFingerprint.Mix(hash, (uint)value.Kind);
            hash = value.Kind switch
            {
                StoreValueKind.Int => SceneFingerprint.Mix(hash, (uint)value.Int),
                StoreValueKind.Float => SceneFingerprint.Mix(hash, BitConverter.SingleToUInt32Bits(value.Float)),
                StoreValueKind.String => MixText(hash, value.String ?? ""),
            };
        }
        return hash;
    }

    private static ulong MixText(ulong hash, string text)
    {
        for (int i = 0; i < text.Length; i++) hash = SceneFingerprint.Mix(hash, text[i]);
        return SceneFingerprint.Mix(hash, (uint)text.Length);
    }
}
