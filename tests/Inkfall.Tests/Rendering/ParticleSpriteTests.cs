using Inkfall.Rendering;

namespace Inkfall.Tests.Rendering;

public class ParticleSpriteTests
{
    [Theory]
    // Far from the eye a particle keeps the size its system gave it.
    [InlineData(0.4f, 20f, 0.2f)]
    [InlineData(0.3f, 10f, 0.15f)]
    // A spark passing the camera is capped to a sliver of the view instead of covering it.
    [InlineData(0.45f, 2f, 0.07f)]
    [InlineData(0.45f, 0.5f, 0.0175f)]
    // Behind nothing, at the eye: nothing to draw.
    [InlineData(0.45f, 0f, 0f)]
    public void HalfSize_IsTheParticlesOwnUntilItComesCloseToTheEye(float size, float distance, float expected)
    {
        Assert.Equal(expected, ParticleSprite.HalfSize(size, distance), 4);
    }
}
