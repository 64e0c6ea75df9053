using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Level;

public class BossTests
{
    [Fact]
    public void HeroStrike_KnocksTheBossBack_AndLetsItGoLimp()
    {
        var f = new PlayFixture();
        var o = f.Scene.CreateObject("Boss", active: false);
        o.Tag = NameCode.Boss;
        o.Transform.Position = PlayFixture.HeroStart + new Vector3(0f, 0f, 1.6f);
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var boss = o.AddComponent<Boss>();
        boss.puppet = o.AddComponent<RagdollController>();
        boss.puppet.Enabled = false;
        o.SetActive(true);

        // In flight to the boss, as the finale launches it.
        f.HeroBody.IsKinematic = false;
        f.HeroBody.Constraints = FreezeSets.BossFlight;
        // A slow touch: the contact alone could not move the boss faster than 1.
        f.HeroBody.Velocity = new Vector3(0f, 0f, 1f);
        f.Host.Until(() => boss.puppet.Enabled, 60);
        f.Host.Step(2);
        // The knock-back: 800 over one step of 0.02 s on a mass of 1.
        Assert.True(body.Velocity.Z > 10f);
    }
}
