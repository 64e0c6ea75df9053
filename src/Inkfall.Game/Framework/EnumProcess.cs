namespace Inkfall.Game.Framework;

/// <summary>Ids of the scene phases a <see cref="ProcessManager"/> switches between.</summary>
public enum EnumProcess
{
    None = 0,
}
