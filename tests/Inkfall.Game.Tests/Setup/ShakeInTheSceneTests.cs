/*
 * Checks that a vibration becomes a short tremble of the drawn picture, and only while the
 * vibration switch is on. The first test takes the whole path through a built scene:
 * VibratorManager.Trigger goes in, and the offset of the scene's CameraShake is sampled frame by
 * frame. The second asks CameraShakeVibrator.ShakeOf directly how two patterns compare, without a
 * scene.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Devices;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.UI;

namespace Inkfall.Game.Tests.Setup;

public class ShakeInTheSceneTests
{
    [Theory]
    [InlineData(HapticTypes.LightImpact)]
    [InlineData(HapticTypes.HeavyImpact)]
    [InlineData(HapticTypes.Failure)]
    public void Vibration_ShakesTheView_WithTheSwitchOn_AndNotWithItOff(HapticTypes type)
    {
        foreach (int vibrator in new[] { 1, 0 })
        {
            // A new scene on a new store for each switch value, so the pass with 0 inherits
            // neither setting nor shake.
            var s = new RealScene();
            Assert.IsType<CameraShakeVibrator>(s.Scene.GetSystem<DeviceServices>().Vibrator);
            FuncManager.GetManager<AudioManager>().vibratorSwitch = vibrator;
            // The start screen's buttons grow in first, so the resting positions below are read
            // after that.
            s.Host.StepSeconds(1f);
            var shake = s.Scene.GetSystem<CameraShake>();
            var camera = Camera.Main(s.Scene)!.Transform;
            var cameraAt = camera.Position;
            var startButton = s.ScreenPointOf(s.Ui.GetPanel<StartPanel>().startBtn);

            VibratorManager.Trigger((int)type);
            float widest = 0f;
            // The peak over ten frames is kept, as a trembling offset may be near zero in any
            // single one.
            for (int i = 0; i < 10; i++)
            {
                s.Host.Step();
                widest = MathF.Max(widest, shake.Offset.Length());
                // Only the drawn view trembles: the camera, and the interface with it, stay put.
                Assert.Equal(cameraAt, camera.Position);
                Assert.Equal(startButton, s.ScreenPointOf(s.Ui.GetPanel<StartPanel>().startBtn));
            }

            if (vibrator == 1) Assert.True(widest > 0.02f, $"a {type} moved the view only {widest}");
            else Assert.Equal(0f, widest);
            // A shake is short: a second later the view is still again.
            s.Host.StepSeconds(1f);
            Assert.False(shake.IsShaking);
            Assert.Equal(Vector2.Zero, shake.Offset);
        }
    }

    [Fact]
    public void StrongerAndLongerVibrations_ShakeHarderAndLonger()
    {
        var light = CameraShakeVibrator.ShakeOf(HapticPatterns.LightDuration, HapticPatterns.LightAmplitude);
        var heavy = CameraShakeVibrator.ShakeOf(HapticPatterns.HeavyDuration, HapticPatterns.HeavyAmplitude);
        Assert.True(heavy.Strength > light.Strength);
        Assert.True(heavy.Seconds > light.Seconds);
        Assert.Equal(1f, heavy.Strength, 3);
    }
}
