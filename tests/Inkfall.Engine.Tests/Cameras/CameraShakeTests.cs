/*
 * Checks that vibration requests become a camera shake with the same timing. Build hands out the
 * vibrator and the CameraShake system of one scene; tests send patterns to the first and read the
 * result from the second, with the host's steps carrying time forward between them.
 */
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Cameras;

public class CameraShakeTests
{
    private static (HeadlessHost Host, CameraShake Shake, IVibrator Vibrator) Build()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        scene.Load();
        return (host, scene.GetSystem<CameraShake>(), scene.GetSystem<DeviceServices>().Vibrator);
    }

    [Fact]
    public void Pattern_ShakesAtEachPulse_AndRestsInItsPauses()
    {
        var (host, shake, vibrator) = Build();
        // 100 ms pause, 50 ms pulse, then stillness.
        vibrator.Vibrate([100, 50], [0, 255], -1);

        host.Step();
        Assert.Equal(0f, shake.Offset.Length());
        // Together with the step before, this must land between 100 and 150 ms, inside the pulse.
        host.StepSeconds(0.12f);
        Assert.True(shake.Offset.Length() > 0f);
        host.StepSeconds(1f);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void SlowMotion_DoesNotStretchTheShake()
    {
        var (host, shake, vibrator) = Build();
        host.Scene.Time.TimeScale = 0.05f;
        vibrator.Vibrate(20, 40);
        // At a time scale of 0.05, a shake run on scaled time would have covered only a twentieth
        // of its length by now.
        host.StepSeconds(CameraShakeVibrator.ShakeOf(20, 40).Seconds + 0.05f);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void Cancel_StopsAtOnce()
    {
        var (host, shake, vibrator) = Build();
        vibrator.Vibrate(80, 255);
        host.Step();
        // Proves a shake is under way, so that the checks after Cancel, made without another step,
        // mean something.
        Assert.True(shake.IsShaking);
        vibrator.Cancel();
        Assert.False(shake.IsShaking);
        Assert.Equal(0f, shake.Offset.Length());
    }
}
