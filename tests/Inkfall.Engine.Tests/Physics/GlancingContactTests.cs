using System.Numerics;
using Inkfall.Engine.Physics;

namespace Inkfall.Engine.Tests.Physics;

/// <summary>
/// A ball that only clips the corner of a box is pushed off it within a step or a few; both sides must
/// still hear of the touch, or a hero grazing an enemy's corner neither kills nor dies.
/// </summary>
public class GlancingContactTests
{
    public enum BoxKind { Static, Kinematic, Dynamic }

    private const float BoxY = 11f;

    public static TheoryData<float, BoxKind> Grazes()
    {
        var data = new TheoryData<float, BoxKind>();
        foreach (float offset in new[] { 0.6f, 0.9f, -0.9f, 0.95f })
        {
            foreach (var kind in new[] { BoxKind.Static, BoxKind.Kinematic, BoxKind.Dynamic }) data.Add(offset, kind);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Grazes))]
    public void BallGrazingABoxCorner_EntersWithAPoint_ThenExits_OnBothSides(float offset, BoxKind kind)
    {
        using var f = new PhysicsFixture();
        var box = f.Box("box", new Vector3(offset, BoxY, 0), Vector3.One);
        if (kind != BoxKind.Static)
        {
            var boxBody = box.AddComponent<Rigidbody>();
            boxBody.IsKinematic = kind == BoxKind.Kinematic;
            boxBody.UseGravity = false;
            boxBody.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        }
        var ball = f.Ball("ball", new Vector3(0, 14, 0));
        ball.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var ballLog = ball.AddComponent<ContactLog>();
        var boxLog = box.AddComponent<ContactLog>();

        f.Run(120);

        // The ball was turned aside, away from the box.
        Assert.True(ball.Transform.Position.X * MathF.Sign(offset) < -0.3f, $"ball ended at {ball.Transform.Position}");
        AssertEnterStaysExit(ballLog, "box");
        AssertEnterStaysExit(boxLog, "ball");

        // At the corner the ball met, pushing the ball up and away from the box.
        var p = Assert.Single(ballLog.EnterPoints);
        float cornerX = offset - 0.5f * MathF.Sign(offset);
        Assert.InRange(p.Point.X, cornerX - 0.1f, cornerX + 0.1f);
        Assert.InRange(p.Point.Y, BoxY + 0.4f, BoxY + 0.6f);
        Assert.True(p.Normal.Y > 0f && p.Normal.X * MathF.Sign(offset) < 0f, $"ball's normal {p.Normal}");
        var q = Assert.Single(boxLog.EnterPoints);
        Assert.Equal(p.Point, q.Point);
        Assert.Equal(-p.Normal, q.Normal);
    }

    /// <summary>
    /// Balls thrown among static, kinematic and dynamic boxes of many sizes, and at each other: each
    /// contact the solver begins must reach the ball as one enter, each one it drops as one exit.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ScatteredBodies_HearOfEveryContactTheSolverBeginsAndEnds(int seed)
    {
        using var f = new PhysicsFixture();
        var random = new Random(seed);
        float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);
        const RigidbodyConstraints flat = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        for (int i = 0; i < 12; i++)
        {
            var box = f.Box("box" + i, new Vector3(Between(-4, 4), Between(0, 8), 0), new Vector3(Between(0.4f, 1.4f), Between(0.3f, 1.3f), 1));
            if (i % 3 == 0) continue;
            var body = box.AddComponent<Rigidbody>();
            body.IsKinematic = i % 3 == 1;
            body.UseGravity = false;
            body.Constraints = flat;
            body.Mass = 3f;
        }

        int begun = 0, ended = 0;
        var logs = new List<ContactLog>();
        for (int i = 0; i < 25; i++)
        {
            var ball = f.Ball("ball" + i, new Vector3(Between(-4, 4), Between(10, 20), 0), radius: Between(0.2f, 0.5f));
            var body = ball.GetComponent<Rigidbody>()!;
            body.Constraints = flat;
            body.Velocity = new Vector3(Between(-3, 3), Between(-10, 0), 0);
            body.Body!.BeginCollide += _ => begun++;
            body.Body.EndCollide += _ => ended++;
            logs.Add(ball.AddComponent<ContactLog>());
        }

        f.Run(300);

        Assert.True(begun > 50, $"only {begun} contacts began");
        Assert.Equal(begun, logs.Sum(l => l.Count("enter")));
        Assert.Equal(ended, logs.Sum(l => l.Count("exit")));
    }

    private static void AssertEnterStaysExit(ContactLog log, string other)
    {
        Assert.NotEmpty(log.Entries);
        Assert.Equal("enter " + other, log.Entries[0]);
        Assert.Equal("exit " + other, log.Entries[^1]);
        for (int i = 1; i < log.Entries.Count - 1; i++) Assert.Equal("stay " + other, log.Entries[i]);
    }
}
