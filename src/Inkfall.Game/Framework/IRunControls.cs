namespace Inkfall.Game.Framework;

/// <summary>The run's phase as the pieces that take or refuse play read it: what the pointer does in it.</summary>
public interface IRunControls
{
    GameState Controls { get; }
}
