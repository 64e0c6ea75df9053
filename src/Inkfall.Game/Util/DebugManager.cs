using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Input;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Util;

/// <summary>
/// Switches the whole debug log on or off at its first frame, and wipes the persistent store on the
/// developers' D key (only in a developer's run: a desktop player's D must not erase the save).
/// </summary>
public sealed class DebugManager : BaseFuncManager
{
    public bool logEnabled = true;

    protected override void OnStart() => DebugLog.Enabled = logEnabled;

    protected override void OnUpdate()
    {
        if (!DevKeys.Enabled || !Scene.Input.IsKeyPressed(Key.D)) return;
        DebugLog.Log("DeleteAll:------------------------------------");
        DataStore.DeleteAll();
    }
}
