using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Flow;

/// <summary>Runs a test body with the developer keys on, and turns them off again whatever happens.</summary>
internal static class DevKeysScope
{
    public static void Run(Action body)
    {
        DevKeys.Enabled = true;
        try
        {
            body();
        }
        finally
        {
            DevKeys.Enabled = false;
        }
    }
}
