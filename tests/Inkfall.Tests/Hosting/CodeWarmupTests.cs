using System.Reflection;
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

public class CodeWarmupTests
{
    [Fact]
    public void ReadyingTheGamesAssemblies_ReadiesTheirMethods_AndThrowsNothing()
    {
        Assembly[] game = [typeof(Engine.SceneGraph.Scene).Assembly, typeof(Game.Setup.GameSceneBuilder).Assembly, typeof(CodeWarmup).Assembly];

        int readied = CodeWarmup.Ready(game);

        // Every concrete method with a body counts; the game has thousands.
        Assert.True(readied > 2000, $"only {readied} methods readied");
    }
}
