namespace Inkfall.Tests.Layering.OrderFixture.Low;

/// <summary>Reads a value of the upper folder's enumeration: the compiled code holds only the number.</summary>
public static class ConstantReader
{
    public static int Flat() => (int)High.Strategy.Flat;
}
