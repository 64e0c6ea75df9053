using Inkfall.Tests.Layering.OrderFixture.High;

namespace Inkfall.Tests.Layering.OrderFixture.Low;

/// <summary>Names the upper folder only in the constraint of its type parameter.</summary>
public sealed class ConstrainedHolder<T>
    where T : Plan
{
    public int Held { get; set; }
}
