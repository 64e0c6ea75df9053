namespace Inkfall.Tests.Layering.OrderFixture;

/// <summary>A type in the fixture's root namespace, in no folder and so in no layer.</summary>
public sealed class Rootless;
