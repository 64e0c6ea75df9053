namespace Inkfall.Tests.Layering.OrderFixture.High;

/// <summary>A type of the upper folder of the folder-order check's fixture.</summary>
public class Plan;
