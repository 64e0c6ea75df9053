namespace Inkfall.Tests.Layering.OrderFixture.High;

/// <summary>An enumeration of the upper folder: its values are constants, copied into the code that reads them.</summary>
public enum Strategy
{
    Best,
    Flat,
}
