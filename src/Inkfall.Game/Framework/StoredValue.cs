namespace Inkfall.Game.Framework;

/// <summary>An integer the game keeps in the store: its key, its default and the range it may take.</summary>
public sealed record StoredInt(string Key, int Default, int Min, int Max);

/// <summary>A float the game keeps in the store: its key, its default and the (finite) range it may take.</summary>
public sealed record StoredFloat(string Key, float Default, float Min, float Max);
